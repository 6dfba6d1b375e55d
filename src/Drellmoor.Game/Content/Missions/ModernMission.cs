/*
 * Describes one fixed-wing dogfight as data, built once and listed in MissionTable.FixedWing, with
 * its ground, start and fighters drawn from AirCombatGround.
 */
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>"Modern": a night dogfight over high hills, flown on the cockpit head-up display.</summary>
public static class ModernMission
{
    /// <summary>
    /// "Five" in the objective and briefing is plain text, so change it together with LineAbreast's
    /// argument. Reward stays 0, so CashForWinning counts kill rewards only.
    /// </summary>
    public static MissionRecord Record { get; } = new()
    {
        Number = 2,
        Scene = "Modern",
        Hud = HudKind.FixedWingModern,
        Ground = AirCombatGround.With(34) with { HillHeight = 320f },
        Sky = SkyKind.Night,
        BattleCentre = AirCombatGround.BattleCentre,
        Start = AirCombatGround.Start,
        Objective = "SHOOT DOWN THE FIVE NIGHT FIGHTERS",
        Briefing = "Five fighters over the mountains at night. Fly on the head-up display and shoot them down.",
        Units = AirCombatGround.LineAbreast(5),
    };
}
