namespace Drellmoor.Engine.Interface.Retained;

/// <summary>How an animation track moves between its start and end.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly and speeds up.</summary>
    In,

    /// <summary>Starts fast and settles: slide-ins.</summary>
    Out,

    /// <summary>Slow at both ends.</summary>
    InOut,
}
