using Drellmoor.Engine.Platform;

namespace Drellmoor.Game.Hud;

/// <summary>Remembers the window size and interface scale a component laid its controls out for, and says when either changed.</summary>
internal struct ScreenFit
{
    private int width;
    private int height;
    private float scale;

    /// <summary>True the first time and whenever the window's size or the interface scale differs from the last seen.</summary>
    public bool Changed(Screen screen)
    {
        float now = screen.Choices.InterfaceScale;
        if (screen.Width == width && screen.Height == height && now == scale)
        {
            return false;
        }

        width = screen.Width;
        height = screen.Height;
        scale = now;
        return true;
    }
}
