/*
 * Describes the four-jet dogfight as a single record, taking its ground, centre, start and line-up
 * from AirCombatGround, so a change there reaches this mission too.
 */
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>"Classic": the fixed-wing dogfight at dusk: four fighters head on, the plain crosshairs.</summary>
public static class ClassicMission
{
    /// <summary>
    /// The objective and briefing both say four, so they must change with the LineAbreast count.
    /// </summary>
    public static MissionRecord Record { get; } = new()
    {
        Number = 1,
        Scene = "Classic",
        Hud = HudKind.FixedWing,
        Ground = AirCombatGround.With(21),
        Sky = SkyKind.Dusk,
        BattleCentre = AirCombatGround.BattleCentre,
        Start = AirCombatGround.Start,
        Objective = "SHOOT DOWN THE FOUR FIGHTERS",
        Briefing = "Four fighters are coming head on out of the sunset. Break them up and shoot them down.",
        Units = AirCombatGround.LineAbreast(4),
    };
}
