using Drellmoor.Engine.Platform;

namespace Drellmoor.Game.Hud;

/// <summary>Remembers the window size a component laid its controls out for, and says when it changed.</summary>
internal struct ScreenFit
{
    private int width;
    private int height;

    /// <summary>True the first time and whenever the window's size differs from the last one seen.</summary>
    public bool Changed(Screen screen)
    {
        if (screen.Width == width && screen.Height == height)
        {
            return false;
        }

        width = screen.Width;
        height = screen.Height;
        return true;
    }
}
