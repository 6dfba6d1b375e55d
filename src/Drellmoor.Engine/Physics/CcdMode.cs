namespace Drellmoor.Engine.Physics;

/// <summary>Whether a body sweeps its motion between steps so it cannot pass through thin things.</summary>
public enum CcdMode
{
    /// <summary>Only while it moves farther in one step than half its own thickness.</summary>
    Auto,

    /// <summary>Always.</summary>
    On,

    /// <summary>Never.</summary>
    Off,
}
