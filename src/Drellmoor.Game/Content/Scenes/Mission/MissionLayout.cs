/*
 * Turns a mission's placements into game objects. Build hands each one to Place, which converts
 * map points through MissionWorld.At and picks the builder for the kind, then Build adjusts what
 * came back. The MissionWorld must exist first, because positions are read from its terrain
 * heights. An exception in Place ends the walk, leaving the earlier units in the scene.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>Puts a mission's units on its map, each built as its kind is.</summary>
public static class MissionLayout
{
    /// <summary>Builds every unit of the layout, in order; the enemy aircraft return to the battle centre, and the targets carry the mission's tag.</summary>
    public static void Build(BuildContext build, MissionWorld world, IReadOnlyList<UnitPlacement> units, Transform battleCentre, string enemyTag)
    {
        foreach (UnitPlacement unit in units)
        {
            GameObject placed = Place(build, world, unit, battleCentre);
            Units.PaceFire(placed, unit.RateOfFire);
            // Matches only what the builder tagged as an enemy, so objects with another tag keep
            // it.
            if (placed.Tag == Units.EnemyTag)
            {
                placed.Tag = enemyTag;
            }
        }
    }

    private static GameObject Place(BuildContext build, MissionWorld world, UnitPlacement unit, Transform centre)
    {
        // Map X and Z are fractions of the land's square: 0.5, 0.5 is its middle, at ground or sea
        // level unless the point sets a height.
        Vector3 at = world.At(unit.At);
        Vector3[] route = [.. unit.Patrol.Select(world.At)];
        // Only a null Hp or Speed takes the default, so an explicit 0 is passed on. The three
        // vessel kinds read Attacks[0] and need at least one attack. Spawner and carrier pass the
        // rate of fire to their templates too, since Build paces only the object returned here.
        return unit.Kind switch
        {
            UnitKind.MissileTurret => Units.MissileTurret(build, at, unit.Heading, unit.Hp ?? 260),
            UnitKind.Tank => Units.Tank(build, at, unit.Heading, route, unit.Hp ?? 320, unit.Speed ?? 5f),
            UnitKind.Gunship => Units.Gunship(build, ModelNames.Mi24b, at, unit.Heading, centre, unit.Hp ?? 420, unit.Attacks),
            UnitKind.Jet => Units.Jet(build, at, unit.Heading, centre, unit.WakeDistance, unit.Hp ?? 300, unit.Speed ?? Units.JetSpeed),
            UnitKind.Frigate => Units.Vessel(build, ModelNames.Frigate, at, unit.Heading, unit.Hp ?? 700, new Vector3(10f, 6f, 40f), 7f, route, unit.Speed ?? 4f, unit.Attacks[0]),
            UnitKind.PatrolBoat => Units.Vessel(build, ModelNames.Mi2Ship, at, unit.Heading, unit.Hp ?? 380, new Vector3(5f, 4f, 18f), 3.5f, route, unit.Speed ?? 8f, unit.Attacks[0]),
            UnitKind.Hovercraft => Units.Vessel(build, ModelNames.HoverCraft, at, unit.Heading, unit.Hp ?? 300, new Vector3(7f, 3f, 12f), 3f, route, unit.Speed ?? 7f, unit.Attacks[0]),
            UnitKind.Prop => Units.Prop(build, unit.Model ?? throw new ArgumentException("a prop needs its model", nameof(unit)), at, unit.Heading),
            UnitKind.Base => Units.Base(build, at, unit.Heading, unit.Hp ?? 2500),
            UnitKind.GunshipSpawner => Units.GunshipSpawner(build, at, Units.GunshipTemplate(build, centre, unit.Hp ?? 420, unit.Attacks, unit.RateOfFire), unit.Count, unit.Every, unit.Cap).GameObject,
            UnitKind.Carrier => Units.Carrier(build, at, unit.Heading, Units.JetTemplate(build, centre, unit.Hp ?? 300, unit.RateOfFire, unit.Speed ?? Units.JetSpeed), unit.Count).GameObject,
            _ => throw new ArgumentOutOfRangeException(nameof(unit), unit.Kind, "no builder for this kind of unit"),
        };
    }
}
