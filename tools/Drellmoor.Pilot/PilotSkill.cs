namespace Drellmoor.Pilot;

/// <summary>
/// How well the pilot flies. <see cref="Expert"/> steers with the stick and fires the moment it locks;
/// <see cref="Novice"/> plays like someone on their first go: keys only, late reactions, a pause before each
/// shot, missiles fired from further out, and no use of the gun's aiming cross.
/// </summary>
public sealed record PilotSkill
{
    public static readonly PilotSkill Expert = new();

    public static readonly PilotSkill Novice = new()
    {
        Name = "novice",
        KeysOnly = true,
        ReactionSeconds = 0.45,
        FireDelay = 1.8,
        MissileRange = 420f,
        RetargetSeconds = 4,
        AimsThroughTheCross = false,
    };

    public string Name { get; init; } = "expert";

    /// <summary>Steers with A/D and W/S, full on or off, instead of the stick.</summary>
    public bool KeysOnly { get; init; }

    /// <summary>How long the pilot keeps its hands as they are before looking again.</summary>
    public double ReactionSeconds { get; init; }

    /// <summary>Seconds between seeing the lock and pressing fire.</summary>
    public double FireDelay { get; init; }

    /// <summary>How far from a ground target the pilot stops to fire missiles.</summary>
    public float MissileRange { get; init; } = 330f;

    /// <summary>How often the pilot looks for a nearer target.</summary>
    public double RetargetSeconds { get; init; } = 0.5;

    /// <summary>Whether the pilot lines up the gun by its aiming cross rather than by the nose.</summary>
    public bool AimsThroughTheCross { get; init; } = true;
}
