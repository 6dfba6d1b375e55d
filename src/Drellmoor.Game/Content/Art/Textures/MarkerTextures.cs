/*
 * Paints the marks the HUD lays over the view. Most methods join their strokes into one Shape
 * before a single Line call, so the halo surrounds the whole mark and does not darken the
 * crossings; where there is a centre dot it usually follows as a separate, fainter-haloed call.
 * Arrow and Target choose by a plain number and have a fallback shape for numbers without a case.
 * Offsets are in pixels from the canvas centre with y growing downwards, so they fit only the
 * canvas size set beside them.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// Lock-on markers, off-screen arrows, on-screen target marks and crosshairs. Each kind has its own shape, so
/// colour is never the only sign: brackets for a lock candidate, a diamond for a lock; a square for ground
/// targets, a circle for aircraft, a hull for ships, a hexagon for the base; a solid head, a chevron, a drop and
/// a pentagon for arrows. The HUD's marks are painted white and tinted with the player's palette.
/// </summary>
internal static class MarkerTextures
{
    /// <summary>
    /// Corner is called once for each pair of signs. Corners lie 46 from the centre and the arms
    /// run back 20, so 52 pixels stay open in the middle of each side.
    /// </summary>
    public static Texture LockOn(string name)
    {
        var c = new PixelCanvas(128, 128);
        float line = Ui.Line(c) * 1.3f, e = 46, arm = 20;
        Shape s = Corner(c.Center, e, arm, line, 1, 1).Union(Corner(c.Center, e, arm, line, -1, 1))
            .Union(Corner(c.Center, e, arm, line, 1, -1)).Union(Corner(c.Center, e, arm, line, -1, -1));
        c.Line(s, Palette.HudWhite, Ui.Halo(c));
        c.Line(Shape.Circle(c.Center, line * 0.7f), Palette.HudWhite, Ui.Halo(c) * 0.6f);
        return c.ToTexture(name);
    }

    /// <summary>Four short white strokes around a clear middle: where the player's fire landed.</summary>
    public static Texture Hit(string name)
    {
        var c = new PixelCanvas(64, 64);
        Vector2 o = c.Center;
        float line = Ui.Line(c) * 1.2f;
        // Strokes run along the diagonals from 22 to 9 on both axes, which keeps the middle clear.
        Shape s = Shape.Segment(o + new Vector2(-22, -22), o + new Vector2(-9, -9), line)
            .Union(Shape.Segment(o + new Vector2(22, -22), o + new Vector2(9, -9), line))
            .Union(Shape.Segment(o + new Vector2(-22, 22), o + new Vector2(-9, 9), line))
            .Union(Shape.Segment(o + new Vector2(22, 22), o + new Vector2(9, 9), line));
        c.Line(s, Palette.HudWhite, Ui.Halo(c));
        return c.ToTexture(name);
    }

    public static Texture Locked(string name)
    {
        var c = new PixelCanvas(128, 128);
        float line = Ui.Line(c) * 1.4f, r = 44;
        Vector2 o = c.Center;
        Shape diamond = Shape.Polygon(o + new Vector2(0, -r), o + new Vector2(r, 0), o + new Vector2(0, r), o + new Vector2(-r, 0)).Outline(line);
        // Each tick crosses a point of the diamond, from 58 down to 32 with r = 44. The outer end
        // is 6 pixels from the canvas edge, which is the room left for stroke and halo.
        Shape ticks = Shape.Segment(o + new Vector2(0, -r - 14), o + new Vector2(0, -r + 12), line)
            .Union(Shape.Segment(o + new Vector2(0, r + 14), o + new Vector2(0, r - 12), line))
            .Union(Shape.Segment(o + new Vector2(-r - 14, 0), o + new Vector2(-r + 12, 0), line))
            .Union(Shape.Segment(o + new Vector2(r + 14, 0), o + new Vector2(r - 12, 0), line));
        c.Line(diamond.Union(ticks), Palette.HudWhite, Ui.Halo(c));
        c.Line(Shape.Circle(o, line), Palette.HudWhite, Ui.Halo(c) * 0.6f);
        return c.ToTexture(name);
    }

    /// <summary>The off-screen arrows point down in the picture; the pointer turns them towards their target.</summary>
    public static Texture Arrow(string name, int kind)
    {
        var c = new PixelCanvas(64, 64);
        float halo = Ui.Halo(c) * 1.2f;
        Vector2 o = c.Center;
        // Each shape has its tip at positive y, as the turning expects. Kind 3 joins a triangle
        // and a circle before cutting the hole, so the hole goes through both; cutting the circle
        // alone would let the triangle fill part of it again. Kind 2 and any other number give the
        // pentagon.
        Shape s = kind switch
        {
            0 => Ui.Arrowhead(o, Vector2.UnitY, 44, 46),
            1 => Ui.Chevron(o + new Vector2(0, 8), Vector2.UnitY, 46, 8).Union(Ui.Chevron(o - new Vector2(0, 10), Vector2.UnitY, 34, 7)),
            3 => Shape.Polygon(o + new Vector2(0, 27), o + new Vector2(17, 0), o + new Vector2(-17, 0)).Union(Shape.Circle(o - new Vector2(0, 6), 17))
                .Cut(Shape.Circle(o - new Vector2(0, 6), 7)),
            _ => Shape.Polygon(o + new Vector2(0, 26), o + new Vector2(20, 6), o + new Vector2(20, -22), o + new Vector2(-20, -22), o + new Vector2(-20, 6))
                .Cut(Shape.Circle(o + new Vector2(0, -4), 8)),
        };
        // The enlarged dark copy has to be painted first; the white shape then covers all but a
        // rim as wide as the halo.
        c.Fill(s.Grow(halo), Palette.WithAlpha(Palette.HudInk, 200));
        c.Fill(s, Palette.HudWhite);
        return c.ToTexture(name);
    }

    /// <summary>Marks over targets in view: 0 square (ground), 1 circle (air), 2 hexagon (the base), 3 hull (ships).</summary>
    public static Texture Target(string name, int kind, Color32 color)
    {
        var c = new PixelCanvas(128, 128);
        float line = Ui.Line(c) * 1.3f;
        Vector2 o = c.Center;
        // Half the mark's basic extent; ticks reach 58, which leaves 6 pixels to the edge of the
        // 128 canvas.
        const float r = 50;
        Shape s;
        // The base's hexagon has no case of its own: 2 reaches the default arm, as does any number
        // other than 0, 1 and 3.
        switch (kind)
        {
            case 0:
                // The square's sides lie at 44, and the ticks run from 58 to 36, so each one
                // crosses the middle of a side.
                s = Shape.Box(o, new Vector2(r - 6)).Outline(line)
                    .Union(Shape.Segment(o + new Vector2(0, -r - 8), o + new Vector2(0, -r + 14), line))
                    .Union(Shape.Segment(o + new Vector2(0, r + 8), o + new Vector2(0, r - 14), line))
                    .Union(Shape.Segment(o + new Vector2(-r - 8, 0), o + new Vector2(-r + 14, 0), line))
                    .Union(Shape.Segment(o + new Vector2(r + 8, 0), o + new Vector2(r - 14, 0), line));
                break;
            case 1:
                // Two bars, 20 wide and turned 45 degrees either way, cut four gaps on the
                // diagonals. Their half length of 60 exceeds the radius of 50, so they cut right
                // through the ring.
                s = Shape.Ring(o, r, line).Cut(Shape.Box(o, new Vector2(10, r + 10), MathF.PI / 4)).Cut(Shape.Box(o, new Vector2(10, r + 10), -MathF.PI / 4));
                break;
            case 3:
                // A hull seen side on, with its waterline.
                s = Shape.Polygon(o + new Vector2(-r, -14), o + new Vector2(r, -14), o + new Vector2(r - 22, 26), o + new Vector2(-r + 22, 26)).Outline(line)
                    .Union(Shape.Segment(o + new Vector2(-r - 4, 40), o + new Vector2(r + 4, 40), line))
                    .Union(Shape.Segment(o + new Vector2(0, -r + 4), o + new Vector2(0, -14), line));
                break;
            default:
                var hex = new Vector2[6];
                for (int i = 0; i < 6; i++)
                {
                    // Taking off a quarter turn puts the first corner at the top: i = 0 gives (0,
                    // -50) and i = 1 gives about (43, -25).
                    float a = (MathF.Tau * i / 6) - (MathF.PI / 2);
                    hex[i] = o + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }

                s = Shape.Polygon(hex).Outline(line);
                break;
        }

        c.Line(s, color, Ui.Halo(c));
        c.Line(Shape.Circle(o, line * 0.6f), color, Ui.Halo(c) * 0.5f);
        return c.ToTexture(name);
    }

    public static Texture Crosshair(string name, bool cockpit)
    {
        var c = new PixelCanvas(128, 128);
        float line = Ui.Line(c);
        Vector2 o = c.Center;
        Color32 color = cockpit ? Palette.HudGreen : Palette.HudCyan;
        // The cockpit sight is two angled brackets with a caret whose tip marks the centre. The
        // other sight is a ring cut open on both axes. There the cuts come before the unions: the
        // strokes from 50 to 24 run through those very gaps, and cutting afterwards would remove
        // the strokes and the dot as well.
        Shape s = cockpit
            ? Shape.Polyline(line, o + new Vector2(-40, -20), o + new Vector2(-40, 0), o + new Vector2(-18, 0))
                .Union(Shape.Polyline(line, o + new Vector2(40, -20), o + new Vector2(40, 0), o + new Vector2(18, 0)))
                .Union(Shape.Polyline(line, o + new Vector2(-10, 10), o, o + new Vector2(10, 10)))
            : Shape.Ring(o, 34, line).Cut(Shape.Box(o, new Vector2(8, 40))).Cut(Shape.Box(o, new Vector2(40, 8)))
                .Union(Shape.Segment(o + new Vector2(0, -50), o + new Vector2(0, -24), line))
                .Union(Shape.Segment(o + new Vector2(0, 50), o + new Vector2(0, 24), line))
                .Union(Shape.Segment(o + new Vector2(-50, 0), o + new Vector2(-24, 0), line))
                .Union(Shape.Segment(o + new Vector2(50, 0), o + new Vector2(24, 0), line))
                .Union(Shape.Circle(o, line * 0.8f));
        c.Line(s, color, Ui.Halo(c));
        return c.ToTexture(name);
    }

    public static Texture HorizonLine(string name)
    {
        var c = new PixelCanvas(512, 32);
        float line = 4;
        // The halves mirror each other about x = 256 (8 and 504, 200 and 312), leaving 112 pixels
        // open between them. The outer ends turn down by 10.
        Shape s = Shape.Polyline(line, new Vector2(8, 26), new Vector2(8, 16), new Vector2(200, 16))
            .Union(Shape.Polyline(line, new Vector2(504, 26), new Vector2(504, 16), new Vector2(312, 16)));
        c.Line(s, Palette.HudGreen, 2.5f);
        return c.ToTexture(name);
    }

    /// <summary>One rung of the pitch ladder; it repeats, so the display shows as many rungs as it stacks tiles.</summary>
    public static Texture PitchLadder(string name)
    {
        var c = new PixelCanvas(128, 64);
        // The rung lies at half the tile's height, so stacked tiles put rungs an even 64 pixels
        // apart. Its outer ends turn down by 8, and the middle stays open from 46 to 82.
        Shape rung = Shape.Segment(new Vector2(10, 32), new Vector2(46, 32), 3).Union(Shape.Segment(new Vector2(82, 32), new Vector2(118, 32), 3))
            .Union(Shape.Segment(new Vector2(10, 32), new Vector2(10, 40), 3)).Union(Shape.Segment(new Vector2(118, 32), new Vector2(118, 40), 3));
        c.Line(rung, Palette.WithAlpha(Palette.HudGreen, 200), 2);
        Texture ladder = c.ToTexture(name);
        // Wrapping is set on the finished texture, as the canvas does not carry it. Without it,
        // texture coordinates beyond one tile would not show further rungs.
        ladder.Repeat = true;
        return ladder;
    }

    /// <summary>
    /// sx and sy are 1 or -1 and choose the corner; both arms run from it back towards the centre
    /// lines. With e = 46, arm = 20, sx = 1 and sy = -1 the corner is at (46, -46) and the arms end
    /// at (26, -46) and (46, -26).
    /// </summary>
    private static Shape Corner(Vector2 o, float e, float arm, float line, int sx, int sy)
    {
        Vector2 p = o + new Vector2(sx * e, sy * e);
        return Shape.Polyline(line, p - new Vector2(sx * arm, 0), p, p - new Vector2(0, sy * arm));
    }
}
