namespace Drellmoor.Game.Content.Missions;

/// <summary>The model (and object name) each kind of unit is built from.</summary>
public static class UnitModels
{
    public static string Of(UnitPlacement unit) => unit.Kind switch
    {
        UnitKind.MissileTurret => "turretsmisile",
        UnitKind.Tank => "Russian tank",
        UnitKind.Gunship => "Mi24b",
        UnitKind.Jet => "FighterAI",
        UnitKind.Frigate => "Frigate",
        UnitKind.PatrolBoat => "Mi2Ship",
        UnitKind.Hovercraft => "HoverCraft",
        UnitKind.Prop => unit.Model ?? throw new ArgumentException("a prop needs its model", nameof(unit)),
        _ => throw new ArgumentOutOfRangeException(nameof(unit), unit.Kind, "no model for this kind of unit"),
    };
}
