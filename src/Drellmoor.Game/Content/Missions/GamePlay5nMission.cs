using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 5: air superiority over a wide sea in daylight: fighters on patrol, more from a carrier, and the coast's air defence.</summary>
public static class GamePlay5nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 5,
        Scene = "GamePlay5n",
        Cutscene = "GamePlay5nCut",
        Direction = CutsceneDirection.Carrier,

        // Twice the usual square: the carrier's jets come in from as far as two kilometres round it.
        Ground = new CoastSettings { Seed = 58, CellSize = 16f, HillHeight = 300f, Shoreline = 0.6f },
        Sky = SkyKind.Overcast,
        Music = SoundNames.MusicSky,
        BattleCentre = new MapPoint(0.5f, 0.5f, 220f),
        Start = MapPoint.Fixed(0.5f, 0.3f, 90f),
        Objective = "WIN THE SKY: DOWN EVERY FIGHTER AND SILENCE THE AIR DEFENCE",
        Briefing = "Fighters hold the sky over the bay and a carrier is launching more. Clear the sky.",
        Reward = 5000,
        GuidedMissiles = 24,
        Units =
        [
            new(UnitKind.Carrier, MapPoint.Fixed(0.5f, 0.5f, 0.5f), 90f) { Count = 3 },
            new(UnitKind.Jet, MapPoint.Fixed(0.4f, 0.55f, 260f), 180f) { WakeDistance = 900f },
            new(UnitKind.Jet, MapPoint.Fixed(0.6f, 0.55f, 280f), 180f) { WakeDistance = 800f },
            new(UnitKind.Jet, MapPoint.Fixed(0.5f, 0.7f, 300f), 180f) { WakeDistance = 700f },
            new(UnitKind.Jet, MapPoint.Fixed(0.3f, 0.42f, 240f), 90f) { WakeDistance = 1200f, Hp = 400 },

            // Air defence on the far shore.
            new(UnitKind.MissileTurret, new MapPoint(0.42f, 0.63f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.64f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.58f, 0.63f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.7f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.36f, 0.68f), 160f),
            new(UnitKind.MissileTurret, new MapPoint(0.64f, 0.68f), 200f),
        ],
    };
}
