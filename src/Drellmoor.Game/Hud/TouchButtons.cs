using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;

namespace Drellmoor.Game.Hud;

/// <summary>
/// Whether the on-screen controls are drawn this frame: always, or, when the player chose so, only while the
/// mouse or a finger was used last. Not drawn, they still take every touch and click where they are, so a
/// player who reaches for the mouse mid-fight finds them working before they reappear.
/// </summary>
public static class TouchButtons
{
    public static bool Shown(Screen screen, InputState input)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(input);
        return !screen.Choices.HideTouchButtons || input.PointerUsedLast;
    }
}
