using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>The radar: its round face, the player's symbol at the centre, the scanner beam and the blips.</summary>
internal static class RadarTextures
{
    public static Texture Face(string name)
    {
        var c = new PixelCanvas(256, 256);
        Vector2 o = c.Center;
        const float r = 124;
        c.Fill(Shape.Circle(o, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Palette.Mix(new Color32(12, 34, 48, 215), new Color32(4, 12, 22, 225), Vector2.Distance(new Vector2(x, y), o) / r));
        foreach (float k in new[] { 0.34f, 0.67f })
        {
            c.Fill(Shape.Ring(o, r * k, 2f), Palette.WithAlpha(Palette.HudCyan, 90));
        }

        c.Fill(Shape.Segment(o - new Vector2(r - 6, 0), o + new Vector2(r - 6, 0), 1.6f), Palette.WithAlpha(Palette.HudCyan, 60));
        c.Fill(Shape.Segment(o - new Vector2(0, r - 6), o + new Vector2(0, r - 6), 1.6f), Palette.WithAlpha(Palette.HudCyan, 60));
        for (int i = 0; i < 36; i++)
        {
            float a = MathF.Tau * i / 36;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float len = i % 3 == 0 ? 12 : 6;
            c.Fill(Shape.Segment(o + (d * (r - 3)), o + (d * (r - 3 - len)), i % 3 == 0 ? 2.6f : 1.6f), Palette.WithAlpha(Palette.HudCyan, 170));
        }

        c.Line(Shape.Ring(o, r - 2, 4f), Palette.HudCyan, 0);
        c.Text("N", o + new Vector2(0, -r + 28), 16, 3f, Palette.HudWhite);
        return c.ToTexture(name);
    }

    /// <summary>The player at the radar centre: a nose-up arrow.</summary>
    public static Texture Compass(string name)
    {
        var c = new PixelCanvas(48, 48);
        Vector2 o = c.Center;
        Shape s = Shape.Polygon(o + new Vector2(0, -19), o + new Vector2(14, 17), o + new Vector2(0, 9), o + new Vector2(-14, 17));
        c.Fill(s.Grow(3f), Palette.WithAlpha(Palette.HudInk, 210));
        c.Fill(s, Palette.HudWhite);
        c.Fill(s.Outline(2f), Palette.HudCyan);
        return c.ToTexture(name);
    }

    /// <summary>
    /// The beam's point is the picture's top-left corner (the radar centre); it hangs straight down along the
    /// left edge, brightest there since that edge leads as the beam turns clockwise, fading to the right.
    /// </summary>
    public static Texture Beam(string name)
    {
        var c = new PixelCanvas(102, 240);
        float span = MathF.Atan2(c.Width, c.Height);
        c.Background([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float r = MathF.Sqrt((x * x) + (y * y));
            float phi = MathF.Atan2(x, y);
            float lead = Math.Clamp(1f - (phi / span), 0f, 1f);
            float reach = Math.Clamp(r / c.Height, 0f, 1f);
            float edge = Math.Clamp((c.Height - r) / 6f, 0f, 1f);
            float a = MathF.Pow(lead, 2.2f) * (0.25f + (0.75f * reach)) * edge;
            return new Color32(Palette.HudCyan.R, Palette.HudCyan.G, Palette.HudCyan.B, (byte)(200 * a));
        });
        return c.ToTexture(name);
    }

    /// <summary>Blips, white for the HUD's palette to tint: 0 aircraft (triangle), 1 ground (square), 2 sea (diamond), 3 the base (ring).</summary>
    public static Texture Blip(string name, int kind)
    {
        var c = new PixelCanvas(64, 64);
        Vector2 o = c.Center;
        Shape s = kind switch
        {
            0 => Shape.Polygon(o + new Vector2(0, -26), o + new Vector2(25, 20), o + new Vector2(-25, 20)),
            1 => Shape.Box(o, new Vector2(21)),
            2 => Shape.Polygon(o + new Vector2(0, -27), o + new Vector2(27, 0), o + new Vector2(0, 27), o + new Vector2(-27, 0)),
            _ => Shape.Ring(o, 19, 9).Union(Shape.Circle(o, 5)),
        };
        c.Fill(s.Grow(4f), Palette.WithAlpha(Palette.HudInk, 220));
        c.Fill(s, Palette.HudWhite);
        return c.ToTexture(name);
    }
}
