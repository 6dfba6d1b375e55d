using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 2: hold the forward base on the shore at dusk against hovercraft from the sea and gunships from the hills.</summary>
public static class GamePlay2nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 2,
        Scene = "GamePlay2n",
        Cutscene = "GamePlay2nCut",
        Direction = CutsceneDirection.BomberRaid,
        Ground = new CoastSettings { Seed = 21, HillHeight = 190f },
        Sky = SkyKind.Dusk,
        Music = SoundNames.MusicDefence,
        BattleCentre = new MapPoint(0.5f, 0.4f, 90f),
        Start = MapPoint.Fixed(0.46f, 0.36f, 60f),
        StartHeading = 180f,
        DefendTag = "base",
        Objective = "HOLD THE BASE: SINK THE HOVERCRAFT AND DOWN THE GUNSHIPS",
        Briefing = "Hovercraft are crossing the bay and gunships are coming over the hills. Hold the base.",
        Reward = 2000,
        Unlocks = 3,
        GuidedMissiles = 48,
        Units =
        [
            new(UnitKind.Base, new MapPoint(0.5f, 0.365f), 180f) { Hp = 14000 },

            // The first wave of hovercraft is close in, the second still far out in the bay, the third coming round
            // the headlands either side; the heavier craft come last.
            Hovercraft(0.38f, 0.14f, 0.44f),
            Hovercraft(0.5f, 0.1f, 0.5f),
            Hovercraft(0.62f, 0.14f, 0.56f),
            Hovercraft(0.3f, 0.03f, 0.46f),
            Hovercraft(0.7f, 0.03f, 0.54f),
            Hovercraft(0.44f, 0.01f, 0.48f, 1400),
            Hovercraft(0.12f, 0.1f, 0.42f),
            Hovercraft(0.88f, 0.1f, 0.58f),
            Hovercraft(0.18f, 0.02f, 0.45f, 1400),
            Hovercraft(0.82f, 0.02f, 0.55f, 1400),

            // A gunship over the hills from the start goes for the base; more come from behind the hills and hunt
            // the helicopter as the defence thins the attack out: one takes off whenever fewer than four targets are
            // left, so there is always one to come until the last, and the mission never ends with some still to take off.
            new(UnitKind.Gunship, new MapPoint(0.5f, 0.72f, 110f), 180f) { Attacks = ["base", "Player"] },
            new(UnitKind.GunshipSpawner, new MapPoint(0.5f, 0.85f, 130f))
            {
                Count = 13,
                Every = 1f,
                Cap = 4,
            },
        ],
    };

    /// <summary>A hovercraft that runs in from the bay to the beach below the base and shells it; the heavier ones take a fourth missile.</summary>
    private static UnitPlacement Hovercraft(float x, float z, float beachX, int hp = 1100) =>
        new(UnitKind.Hovercraft, new MapPoint(x, z, 0.5f), 0f)
        {
            Patrol = [new(beachX, 0.3f, 0.5f), new(x, (z + 0.3f) / 2, 0.5f)],
            Attacks = ["base"],
            Hp = hp,
        };
}
