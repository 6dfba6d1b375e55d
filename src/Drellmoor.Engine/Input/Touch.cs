using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>One finger on the screen this frame; positions in window pixels from the bottom-left.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    public int FingerId { get; }

    public TouchPhase Phase { get; }

    public Vector2 Position { get; }

    /// <summary>Motion since the last frame, y up; zero unless the phase is Moved.</summary>
    public Vector2 DeltaPosition { get; }

    public override string ToString() => $"finger {FingerId} {Phase} at {Position}";
}
