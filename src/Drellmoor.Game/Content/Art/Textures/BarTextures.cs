using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Bars and their frames: unit health, the HUD health bar, the boost gauge, hangar statistic bars.</summary>
internal static class BarTextures
{
    /// <summary>A bar fill of a colour pair, lit along its top, optionally cut into segments or striped.</summary>
    public static Texture Fill(string name, int width, int height, Color32 from, Color32 to, int segments = 0, bool stripes = false)
    {
        var c = new PixelCanvas(width, height);
        c.Background([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            Color32 col = Palette.Mix(from, to, x / width);
            float v = y / height;
            col = Palette.Shade(col, v < 0.35f ? 1.25f : 1f - ((v - 0.35f) * 0.5f));
            if (stripes && ((int)((x + y) / (height * 0.5f)) % 2 == 0))
            {
                col = Palette.Shade(col, 0.82f);
            }

            if (segments > 0 && (int)x % (width / segments) < Math.Max(1, width / 160))
            {
                col = Palette.Shade(col, 0.45f);
            }

            return col;
        });
        return c.ToTexture(name);
    }

    /// <summary>A frame outline for a bar, transparent inside.</summary>
    public static Texture Frame(string name, int width, int height, Color32 color, bool chamfer)
    {
        var c = new PixelCanvas(width, height);
        float line = MathF.Max(2f, height * 0.12f);
        var half = new Vector2((width / 2f) - line, (height / 2f) - line);
        Shape s = chamfer ? Shape.ChamferBox(c.Center, half, height * 0.3f) : Shape.Box(c.Center, half);
        c.Fill(s, Palette.WithAlpha(Palette.HudInk, 110));
        c.Line(s.Outline(line), color, line * 0.5f);
        return c.ToTexture(name);
    }
}
