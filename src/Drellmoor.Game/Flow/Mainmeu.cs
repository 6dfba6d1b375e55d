/*
 * Draws the logo and a centred column of buttons on each GUI pass, scaled from a layout 1080
 * pixels high, and loads a scene when its button reports a press.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Flow;

/// <summary>The fixed-wing mode's menu: one button per game mode, each loading the scene of its name.</summary>
public sealed class Mainmeu : Component
{
    /// <summary>The modes, by caption and scene name alike.</summary>
    public static readonly string[] Modes = ["Classic", "Modern", "Invasion"];

    public Texture? Logo;

    private GuiStyle? style;
    private float styledScale;

    protected override void OnGui(Gui gui)
    {
        // On a screen 720 pixels high k is 2/3, so the buttons are about 307 by 56 and the font
        // size is 22.
        float k = gui.ScreenHeight / 1080f;
        float bw = 460 * k, bh = 84 * k, gap = 26 * k;
        float x = (gui.ScreenWidth - bw) / 2;
        float y = gui.ScreenHeight * 0.52f;
        if (Logo != null)
        {
            float lw = Logo.Width * k, lh = Logo.Height * k;
            gui.DrawTexture(new Rect((gui.ScreenWidth - lw) / 2, y - lh - (60 * k), lw, lh), Logo);
        }

        // The font size depends on k, so the style is kept between passes and rebuilt only when
        // the screen height changes.
        if (style == null || k != styledScale)
        {
            styledScale = k;
            style = new GuiStyle(gui.Skin.Button) { FontSize = (int)(34 * k), Alignment = TextAnchor.MiddleCenter };
        }

        for (int i = 0; i < Modes.Length; i++)
        {
            if (gui.Button(new Rect(x, y + (i * (bh + gap)), bw, bh), Modes[i], style))
            {
                Scenes.Load(Modes[i]);
            }
        }
    }
}
