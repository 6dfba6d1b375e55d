using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 1: a night coast held by missile batteries and armour, with a gunship on patrol and ships offshore.</summary>
public static class GamePlay1nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 1,
        Scene = "GamePlay1n",
        Cutscene = "GamePlay1nCut",
        Ground = new CoastSettings { Seed = 7 },
        Sky = SkyKind.Night,
        Weather = Weather.Storm,
        StormEvery = 11f,
        BattleCentre = new MapPoint(0.5f, 0.45f, 120f),
        Start = MapPoint.Fixed(0.5f, 0.16f, 70f),
        Objective = "DESTROY THE COASTAL DEFENCES: BATTERIES, ARMOUR, SHIPS AND AIRCRAFT",
        Briefing = "Destroy the shore missile batteries and the armour on the coast.",
        Reward = 500,
        Unlocks = 2,
        GuidedMissiles = 33,
        Units =
        [
            // The shore batteries, with crates of their rockets beside them.
            .. Battery(new MapPoint(0.36f, 0.37f), 160f, 0),
            .. Battery(new MapPoint(0.5f, 0.37f + 0.02f), 180f, 1),
            .. Battery(new MapPoint(0.64f, 0.37f), 200f, 2),

            // Armour patrolling the valley behind the shore.
            new(UnitKind.Tank, new MapPoint(0.44f, 0.44f), 90f)
            {
                Patrol = [new(0.44f, 0.44f), new(0.56f, 0.44f), new(0.56f, 0.5f), new(0.44f, 0.5f)],
                Hp = 700,
            },
            new(UnitKind.Tank, new MapPoint(0.6f, 0.48f), 270f)
            {
                Patrol = [new(0.6f, 0.48f), new(0.4f, 0.48f), new(0.5f, 0.42f)],
                Hp = 700,
            },

            // The gunship hunts anything that comes over the coast; a fighter waits inland until the player nears.
            new(UnitKind.Gunship, new MapPoint(0.52f, 0.6f, 110f), 180f),
            new(UnitKind.Jet, MapPoint.Fixed(0.5f, 0.85f, 240f), 180f),

            // At sea: a frigate off the west of the bay, a patrol boat on a loop in the east, a hovercraft along the beach.
            new(UnitKind.Frigate, MapPoint.Fixed(0.3f, 0.22f, 0.5f), 90f) { Hp = 2800 },
            new(UnitKind.PatrolBoat, MapPoint.Fixed(0.7f, 0.2f, 0.5f), 270f)
            {
                Patrol = [MapPoint.Fixed(0.7f, 0.2f, 0.5f), MapPoint.Fixed(0.62f, 0.26f, 0.5f), MapPoint.Fixed(0.76f, 0.27f, 0.5f)],
                Speed = 8f,
                Hp = 2300,
            },
            new(UnitKind.Hovercraft, new MapPoint(0.42f, 0.325f, 0.5f), 90f)
            {
                Patrol = [new(0.42f, 0.325f, 0.5f), new(0.58f, 0.33f, 0.5f)],
                Speed = 7f,
                Hp = 800,
            },
        ],
    };

    private static UnitPlacement[] Battery(MapPoint site, float heading, int i) =>
    [
        new(UnitKind.MissileTurret, site, heading),
        new(UnitKind.Prop, site.Moved(8f, 0, 3f), 15f * i) { Model = "CrateAmmo" },
        new(UnitKind.Prop, site.Moved(-7f, 0, 5f), 40f * i) { Model = "CrateWood" },
        new(UnitKind.Prop, site.Moved(5f, 0, -8f)) { Model = "BarrelFuel" },
    ];
}
