/*
 * Holds four mission records as data, each built once by Hunt from the things that differ: number,
 * scene, terrain seed, sky, weather, objective and units. Hunt supplies what they share, and Tank
 * shortens the unit lists. The numbers form a chain in which each mission unlocks the next, so
 * they must stay consecutive.
 */
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>
/// The first edition's four armour hunts: tanks and their batteries on the coast, every target tagged
/// "EnemyTank", played with the first edition's display, pause and end dialogs and no cutscene.
/// </summary>
public static class FirstEditionMissions
{
    /// <summary>
    /// Hunt writes this into every record's EnemyTag.
    /// </summary>
    public const string TargetTag = "EnemyTank";

    /// <summary>
    /// The first two tanks patrol between two points; the third is given no route, so its Patrol is
    /// empty.
    /// </summary>
    public static MissionRecord GamePlay1 { get; } = Hunt(1, "GamePlay1", 11, SkyKind.Dusk, Weather.Clear,
        "DESTROY THE TANKS ON THE COAST ROAD",
        [
            Tank(0.44f, 0.4f, 90f, new(0.44f, 0.4f), new(0.56f, 0.4f)),
            Tank(0.56f, 0.46f, 270f, new(0.56f, 0.46f), new(0.46f, 0.46f)),
            Tank(0.5f, 0.52f, 0f),
            new(UnitKind.MissileTurret, new MapPoint(0.4f, 0.5f), 180f),
        ]);

    public static MissionRecord Scene2 { get; } = Hunt(2, "scene2", 23, SkyKind.Dawn, Weather.Clear,
        "DESTROY THE ARMOUR AND ITS MISSILE BATTERIES",
        [
            Tank(0.4f, 0.42f, 90f, new(0.4f, 0.42f), new(0.6f, 0.42f)),
            Tank(0.6f, 0.48f, 270f, new(0.6f, 0.48f), new(0.4f, 0.48f)),
            Tank(0.5f, 0.55f, 180f, new(0.5f, 0.55f), new(0.5f, 0.45f)),
            Tank(0.46f, 0.6f, 0f),
            new(UnitKind.MissileTurret, new MapPoint(0.36f, 0.5f), 160f),
            new(UnitKind.MissileTurret, new MapPoint(0.64f, 0.52f), 200f),
        ]);

    /// <summary>
    /// The first three tanks form the column: they start 0.04 apart on one line and each runs 0.28
    /// east, so their routes keep the same spacing.
    /// </summary>
    public static MissionRecord Scene3 { get; } = Hunt(3, "scene3", 37, SkyKind.Overcast, Weather.Clear,
        "BREAK THE TANK COLUMN BEFORE IT REACHES THE BEACH",
        [
            Tank(0.36f, 0.5f, 90f, new(0.36f, 0.5f), new(0.64f, 0.5f)),
            Tank(0.4f, 0.5f, 90f, new(0.4f, 0.5f), new(0.68f, 0.5f)),
            Tank(0.44f, 0.5f, 90f, new(0.44f, 0.5f), new(0.72f, 0.5f)),
            Tank(0.5f, 0.58f, 180f),
            Tank(0.56f, 0.58f, 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.64f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.62f, 0.44f), 220f),
        ]);

    /// <summary>
    /// Number 4 despite the scene's name, and so the last in the chain. Its third tank starts at
    /// 0.5, midway along its route from 0.42 to 0.58, not at the first point.
    /// </summary>
    public static MissionRecord GamePlay3 { get; } = Hunt(4, "GamePlay3", 51, SkyKind.Night, Weather.Storm,
        "DESTROY THE ARMOURED BRIGADE AND EVERY BATTERY",
        [
            Tank(0.38f, 0.44f, 90f, new(0.38f, 0.44f), new(0.62f, 0.44f)),
            Tank(0.62f, 0.5f, 270f, new(0.62f, 0.5f), new(0.38f, 0.5f)),
            Tank(0.5f, 0.56f, 90f, new(0.42f, 0.56f), new(0.58f, 0.56f)),
            Tank(0.44f, 0.62f, 0f),
            Tank(0.56f, 0.62f, 0f),
            Tank(0.5f, 0.68f, 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.34f, 0.56f), 150f),
            new(UnitKind.MissileTurret, new MapPoint(0.66f, 0.56f), 210f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.74f), 180f),
        ]);

    /// <summary>
    /// The objective doubles as the briefing. Unlocks is the next number, so 3 gives 4, while 4
    /// gives null; a fifth mission would need that limit raised.
    /// </summary>
    private static MissionRecord Hunt(int number, string scene, int seed, SkyKind sky, Weather weather, string objective, UnitPlacement[] units) => new()
    {
        Number = number,
        Scene = scene,
        Hud = HudKind.FirstEdition,
        Ground = new CoastSettings { Seed = seed },
        Sky = sky,
        Weather = weather,
        BattleCentre = new MapPoint(0.5f, 0.5f, 120f),
        Start = MapPoint.Fixed(0.5f, 0.2f, 70f),
        EnemyTag = TargetTag,
        Objective = objective,
        Briefing = objective,
        Unlocks = number < 4 ? number + 1 : null,
        GuidedMissiles = 12,
        Units = units,
    };

    /// <summary>
    /// The starting position is not added to the route, which is why callers repeat it as the first
    /// patrol point when the tank should return there.
    /// </summary>
    private static UnitPlacement Tank(float x, float z, float heading, params MapPoint[] patrol) =>
        new(UnitKind.Tank, new MapPoint(x, z), heading) { Patrol = patrol };
}
