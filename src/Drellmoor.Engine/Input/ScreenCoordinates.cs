using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>Converts window pixel positions between the top-left (devices, interface) and bottom-left (input) origins.</summary>
public static class ScreenCoordinates
{
    public static Vector2 TopLeftToBottomLeft(Vector2 topLeft, float screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);

    public static Vector2 BottomLeftToTopLeft(Vector2 bottomLeft, float screenHeight) => new(bottomLeft.X, screenHeight - bottomLeft.Y);

    /// <summary>A motion measured with y down, turned to y up.</summary>
    public static Vector2 TopLeftDeltaToBottomLeft(Vector2 delta) => new(delta.X, -delta.Y);
}
