using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Missions;

/// <summary>One unit of a mission's layout: what it is, where it stands and which way it faces, and its route.</summary>
public sealed record UnitPlacement(UnitKind Kind, MapPoint At, float Heading = 0f)
{
    /// <summary>Waypoints it drives or sails in a loop (none: it stays put).</summary>
    public IReadOnlyList<MapPoint> Patrol { get; init; } = [];

    /// <summary>Speed along the patrol, units a second; for a jet (and a carrier's jets), its cruising speed in the air.</summary>
    public float? Speed { get; init; }

    /// <summary>Hit points, when not the kind's usual.</summary>
    public int? Hp { get; init; }

    /// <summary>
    /// How fast its weapons fire, as a share of its kind's usual rate: at 0.5 its guns and launchers wait twice as
    /// long between shots and reloads. Aircraft made by a spawner or a carrier fire at this rate too.
    /// </summary>
    public float RateOfFire
    {
        get;
        init => field = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(RateOfFire), value, "a rate of fire is a positive share");
    } = 1f;

    /// <summary>The prop's model, for <see cref="UnitKind.Prop"/>.</summary>
    public string? Model { get; init; }

    /// <summary>The tags it hunts or shoots at.</summary>
    public IReadOnlyList<string> Attacks { get; init; } = ["Player"];

    /// <summary>Units a spawner or a carrier makes in all.</summary>
    public int Count { get; init; }

    /// <summary>Seconds between a spawner's units.</summary>
    public float Every { get; init; } = 3f;

    /// <summary>A spawner makes no unit while this many of the mission's enemies are alive.</summary>
    public int Cap { get; init; } = 10;

    /// <summary>How far away the player wakes a sleeping jet.</summary>
    public float WakeDistance { get; init; } = 900f;

    /// <summary>The object name of the targets this entry puts on the map (kill rewards go by it); none for what is no target.</summary>
    public string? UnitName => Kind switch
    {
        UnitKind.MissileTurret => ModelNames.Turretsmisile,
        UnitKind.Tank => ModelNames.RussianTank,
        UnitKind.Gunship => ModelNames.Mi24b,
        UnitKind.Jet => ModelNames.FighterAI,
        UnitKind.Frigate => ModelNames.Frigate,
        UnitKind.PatrolBoat => ModelNames.Mi2Ship,
        UnitKind.Hovercraft => ModelNames.HoverCraft,
        UnitKind.GunshipSpawner => ModelNames.Mi24 + "(Clone)",
        UnitKind.Carrier => ModelNames.FighterAI + "(Clone)",
        _ => null,
    };

    /// <summary>How many of the mission's targets this entry puts on the map, at once or over time.</summary>
    public int Targets => Kind switch
    {
        UnitKind.Prop or UnitKind.Base => 0,
        UnitKind.GunshipSpawner or UnitKind.Carrier => Count,
        _ => 1,
    };
}
