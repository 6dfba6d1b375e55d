namespace Drellmoor.Engine.Physics;

/// <summary>How a force given to a body is turned into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step: velocity changes by force x step / mass.</summary>
    Force,

    /// <summary>An acceleration over the next step, whatever the mass: velocity changes by value x step.</summary>
    Acceleration,

    /// <summary>An instant push: velocity changes by value / mass.</summary>
    Impulse,

    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange,
}
