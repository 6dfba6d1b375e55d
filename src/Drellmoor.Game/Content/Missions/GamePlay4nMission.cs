using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 4: a naval strike at dawn on a wide bay: frigates, patrol boats and hovercraft with deck guns.</summary>
public static class GamePlay4nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 4,
        Scene = "GamePlay4n",
        Cutscene = "GamePlay4nCut",
        Direction = CutsceneDirection.Fleet,
        Ground = new CoastSettings { Seed = 45, HillHeight = 170f, Shoreline = 0.62f },
        Sky = SkyKind.Dawn,
        Music = SoundNames.MusicFleet,
        BattleCentre = new MapPoint(0.5f, 0.35f, 100f),
        Start = MapPoint.Fixed(0.5f, 0.74f, 80f),
        StartHeading = 180f,
        Objective = "STRIKE THE FLEET: FRIGATES, PATROL BOATS AND HOVERCRAFT IN THE BAY",
        Briefing = "The enemy fleet is gathering in the bay. Sink every ship before it sails.",
        Reward = 4000,
        Unlocks = 5,
        GuidedMissiles = 64,
        Units =
        [
            // The frigates lie at anchor in the middle of the bay, the boats patrol round them.
            new(UnitKind.Frigate, MapPoint.Fixed(0.36f, 0.34f, 0.5f), 80f) { Hp = 2700, RateOfFire = 0.35f },
            new(UnitKind.Frigate, MapPoint.Fixed(0.52f, 0.26f, 0.5f), 100f) { Hp = 2700, RateOfFire = 0.35f },
            new(UnitKind.Frigate, MapPoint.Fixed(0.66f, 0.38f, 0.5f), 260f) { Hp = 2700, RateOfFire = 0.35f },
            new(UnitKind.Frigate, MapPoint.Fixed(0.44f, 0.14f, 0.5f), 90f) { Hp = 2700, RateOfFire = 0.35f },

            // One more lies far out at the mouth of the bay.
            new(UnitKind.Frigate, MapPoint.Fixed(0.22f, 0.06f, 0.5f), 70f) { Hp = 2700, RateOfFire = 0.35f },
            Boat(UnitKind.PatrolBoat, 0.44f, 0.45f, 0.56f, 0.42f),
            Boat(UnitKind.PatrolBoat, 0.3f, 0.22f, 0.4f, 0.16f),
            Boat(UnitKind.PatrolBoat, 0.7f, 0.2f, 0.6f, 0.14f),
            Boat(UnitKind.Hovercraft, 0.32f, 0.52f, 0.42f, 0.56f),
            Boat(UnitKind.Hovercraft, 0.6f, 0.54f, 0.7f, 0.5f),
            Boat(UnitKind.Hovercraft, 0.5f, 0.12f, 0.58f, 0.2f),
            Boat(UnitKind.PatrolBoat, 0.58f, 0.32f, 0.46f, 0.3f),
            Boat(UnitKind.PatrolBoat, 0.36f, 0.08f, 0.5f, 0.05f),

            // Batteries on the headlands either side of the bay's mouth.
            new(UnitKind.MissileTurret, new MapPoint(0.9f, 0.6f), 220f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.1f, 0.64f), 140f) { RateOfFire = 0.5f },
        ],
    };

    private static UnitPlacement Boat(UnitKind kind, float x, float z, float x2, float z2) =>
        new(kind, MapPoint.Fixed(x, z, 0.5f), 90f)
        {
            Hp = kind == UnitKind.PatrolBoat ? 1400 : 500,
            RateOfFire = 0.4f,
            Patrol = [MapPoint.Fixed(x2, z2, 0.5f), MapPoint.Fixed(x, z, 0.5f)],
        };
}
