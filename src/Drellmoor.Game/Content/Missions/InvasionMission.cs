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
        Ground = AirCombatGround.With(55) with { Shoreline = 0.45f },
        Sky = SkyKind.Dusk,
        BattleCentre = AirCombatGround.BattleCentre,
        Start = AirCombatGround.Start,
        Objective = "HOLD THE SKY AGAINST THE WAVES OF FIGHTERS",
        Briefing = "Fighters are coming in waves from every side. Shoot down as many as you can and stay alive.",

        // Three launch points at the centre, each sending a jet from up to 2 km away every 40 s.
        Units =
        [
            new(UnitKind.JetCarrier, new MapPoint(0.5f, 0.5f)) { Launches = 4 },
            new(UnitKind.JetCarrier, new MapPoint(0.5f, 0.5f)) { Launches = 4 },
            new(UnitKind.JetCarrier, new MapPoint(0.5f, 0.5f)) { Launches = 4 },
        ],
    };
}
