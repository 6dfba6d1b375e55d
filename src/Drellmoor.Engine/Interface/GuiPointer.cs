using System.Numerics;

namespace Drellmoor.Engine.Interface;

/// <summary>The one pointer the interface answers, in window pixels from the top-left corner.</summary>
public readonly record struct GuiPointer(Vector2 Position, bool IsDown, bool WentDown, bool WentUp)
{
    /// <summary>A pointer resting at a position with nothing pressed.</summary>
    public static GuiPointer At(Vector2 position) => new(position, false, false, false);

    /// <summary>Builds a pointer from a position measured from the bottom-left corner, as input reports it.</summary>
    public static GuiPointer FromBottomLeft(Vector2 position, int screenHeight, bool isDown, bool wentDown, bool wentUp) =>
        new(new Vector2(position.X, screenHeight - position.Y), isDown, wentDown, wentUp);
}
