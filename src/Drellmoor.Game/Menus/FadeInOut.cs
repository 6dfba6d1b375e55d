using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Menus;

/// <summary>What both screen fades share: a texture over the whole screen whose alpha runs towards dark or clear.</summary>
public abstract class FadeInOut : Component
{
    /// <summary>The fade never goes fully opaque.</summary>
    public const float MaxAlpha = 0.95f;

    public Texture? fadeOutTexture;
    public float fadeSpeed = 0.3f;
    public int drawDepth = -1;
    public float alpha;
    public int fadeDir;
    public bool isFadeIn;
    public bool isFadeOut;

    protected override void OnGui(Gui gui)
    {
        alpha = System.Math.Clamp(alpha + (fadeDir * fadeSpeed * Time.Delta), 0f, MaxAlpha);
        Color saved = gui.Color;
        gui.Color = saved with { A = alpha };
        gui.Depth = drawDepth;
        gui.DrawTexture(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight), fadeOutTexture);
        gui.Color = saved;
    }

    public void fadeIn() => fadeDir = 1;

    public void fadeOut() => fadeDir = -1;

    public void test()
    {
        alpha = 1;
        fadeDir = -1;
    }
}
