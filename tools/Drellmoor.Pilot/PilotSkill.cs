namespace Drellmoor.Pilot;

/// <summary>
/// How well the pilot flies. <see cref="Expert"/> steers with the stick and fires the moment it locks;
/// <see cref="Novice"/> plays like someone on their first go: keys only, looking up from the keys a little more than
/// half a second at a time, misjudging where the target lies by several degrees, unsure of the lock (a pause of two
/// to three and a half seconds before each missile, and a wait for each to land before the next), missiles fired
/// from further out, no use of the gun's aiming cross, and in the helicopter its winnings so far have bought.
/// </summary>
public sealed record PilotSkill
{
    public static readonly PilotSkill Expert = new();

    public static readonly PilotSkill Novice = new()
    {
        Name = "novice",
        KeysOnly = true,
        ReactionSeconds = 0.55,
        AimErrorDegrees = 8f,
        FireDelay = 1.2,
        FireDelaySpread = 1.3,
        MissileInterval = 2.5,
        MissileRange = 390f,
        RetargetSeconds = 4,
        AimsThroughTheCross = false,
        FliesWhatItHasBought = true,
    };

    public string Name { get; init; } = "expert";

    /// <summary>Steers with A/D and W/S, full on or off, instead of the stick.</summary>
    public bool KeysOnly { get; init; }

    /// <summary>How long the pilot keeps its hands as they are before looking again.</summary>
    public double ReactionSeconds { get; init; }

    /// <summary>How far off, at most, the pilot's sense of where the target lies is; the misjudgement changes every few seconds.</summary>
    public float AimErrorDegrees { get; init; }

    /// <summary>Seconds between seeing the lock and pressing fire.</summary>
    public double FireDelay { get; init; }

    /// <summary>Up to this many seconds more, different for each lock.</summary>
    public double FireDelaySpread { get; init; }

    /// <summary>Seconds between two missiles at the least.</summary>
    public double MissileInterval { get; init; } = 1.4;

    /// <summary>How far from a ground target the pilot stops to fire missiles.</summary>
    public float MissileRange { get; init; } = 330f;

    /// <summary>How often the pilot looks for a nearer target.</summary>
    public double RetargetSeconds { get; init; } = 0.5;

    /// <summary>Whether the pilot lines up the gun by its aiming cross rather than by the nose.</summary>
    public bool AimsThroughTheCross { get; init; } = true;

    /// <summary>
    /// Flies the helicopter a player owns by the mission it starts in, having won the missions before it and spent
    /// the winnings in the hangar; otherwise the saved choice.
    /// </summary>
    public bool FliesWhatItHasBought { get; init; }
}
