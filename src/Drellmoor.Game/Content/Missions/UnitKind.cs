namespace Drellmoor.Game.Content.Missions;

/// <summary>What a unit of a mission's layout is; each kind has its object name, model and weapons.</summary>
public enum UnitKind
{
    /// <summary>"turretsmisile": a dug-in battery firing homing rockets.</summary>
    MissileTurret,

    /// <summary>"Russian tank": armour driving a loop of waypoints.</summary>
    Tank,

    /// <summary>"Mi24b": a gunship hunting the player.</summary>
    Gunship,

    /// <summary>"FighterAI": a jet asleep until the player comes near.</summary>
    Jet,

    /// <summary>"Frigate": a warship with a deck gun.</summary>
    Frigate,

    /// <summary>"Mi2Ship": a patrol boat.</summary>
    PatrolBoat,

    /// <summary>"HoverCraft": a landing craft over water and beach.</summary>
    Hovercraft,

    /// <summary>A destructible crate or drum (tagged "cub"), not a target.</summary>
    Prop,

    /// <summary>The player's base (tagged "base"), which the enemy attacks; no target.</summary>
    Base,

    /// <summary>An <c>EnemySpawner</c> making "Mi24(Clone)" gunships from its "Mi24" template, <see cref="UnitPlacement.Count"/> in all.</summary>
    GunshipSpawner,

    /// <summary>A carrier whose <c>jetsInstantiation</c> launches <see cref="UnitPlacement.Count"/> jets; the ship is no target.</summary>
    Carrier,
}
