using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>"Invasion": fighters launched in waves from all round the battle.</summary>
public static class InvasionMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 3,
        Scene = "Invasion",
        Hud = HudKind.FixedWing,
        Ground = AirCombatGround.With(55) with { Shoreline = 0.62f },
        Sky = SkyKind.Dusk,
        BattleCentre = AirCombatGround.BattleCentre,
        Start = AirCombatGround.Start,
        Objective = "HOLD THE SKY AGAINST THE WAVES OF FIGHTERS",
        Briefing = "Fighters are coming in waves from every side. Shoot down as many as you can and stay alive.",

        // Two carriers side by side in the bay at the middle of the map: each sends up a jet every 40 s from up to
        // 2 km around it, which keeps every launch over the map.
        Units =
        [
            new(UnitKind.Carrier, MapPoint.Fixed(0.49f, 0.5f, 0.5f), 90f) { Count = 6 },
            new(UnitKind.Carrier, MapPoint.Fixed(0.51f, 0.5f, 0.5f), 90f) { Count = 6 },
        ],
    };
}
