using System.Numerics;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Missions;

/// <summary>The model each kind of unit is seen as, and at what scale; none for what has no body of its own.</summary>
public static class UnitModels
{
    public static (string Model, Vector3 Scale)? Of(UnitPlacement unit) => unit.Kind switch
    {
        UnitKind.MissileTurret => (ModelNames.Turretsmisile, Vector3.One),
        UnitKind.Tank => (ModelNames.RussianTank, Vector3.One),
        UnitKind.Gunship => (ModelNames.Mi24b, Vector3.One),
        UnitKind.Jet => (ModelNames.FighterAI, Vector3.One),
        UnitKind.Frigate => (ModelNames.Frigate, Vector3.One),
        UnitKind.PatrolBoat => (ModelNames.Mi2Ship, Vector3.One),
        UnitKind.Hovercraft => (ModelNames.HoverCraft, Vector3.One),
        UnitKind.Prop => (unit.Model ?? throw new ArgumentException("a prop needs its model", nameof(unit)), Vector3.One),
        UnitKind.Base => (ModelNames.PlayerBase, Vector3.One),
        UnitKind.Carrier => (ModelNames.Carrier, Vector3.One),

        // A spawner is a point in the sky: what it makes appears later.
        UnitKind.GunshipSpawner => null,
        _ => throw new ArgumentOutOfRangeException(nameof(unit), unit.Kind, "no model for this kind of unit"),
    };
}
