using Drellmoor.Engine.Platform;

namespace Drellmoor.Game.Hud;

/// <summary>
/// A window the HUD is laid out for: its size in pixels and how much the player's interface scale grows or
/// shrinks the controls against their fitted size (1 at the default scale).
/// </summary>
public readonly record struct HudFrame(float Width, float Height, float Scale)
{
    /// <summary>The HUD's frame for the engine's window and the player's choice of scale.</summary>
    public static HudFrame Of(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return For(screen.Width, screen.Height, screen.Choices);
    }

    /// <summary>The frame for a window of the given size under the given choices.</summary>
    public static HudFrame For(float width, float height, DisplayChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        float fit = Fit(width, height);
        return new HudFrame(width, height, choices.InterfaceScaleFor(fit) / fit);
    }

    /// <summary>Window pixels per pixel of the HUD's 1920 x 1080 canvas, the interface scale included.</summary>
    public float CanvasScale => Fit(Width, Height) * Scale;

    private static float Fit(float width, float height) =>
        MathF.Max(1e-6f, MathF.Min(width / ControlLayout.CanvasWidth, height / ControlLayout.CanvasHeight));
}
