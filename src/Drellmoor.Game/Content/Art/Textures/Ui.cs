using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>The interface's shared strokes: chamfered frames, chevrons, line weights.</summary>
internal static class Ui
{
    /// <summary>The icon line weight for a canvas.</summary>
    public static float Line(PixelCanvas c) => MathF.Max(1.5f, c.Unit * Palette.IconLine);

    public static float Halo(PixelCanvas c) => Line(c) * Palette.IconHalo;

    /// <summary>A dark glass panel with a chamfered outline in the accent colour, filling the canvas.</summary>
    public static void Frame(PixelCanvas c, Color32 accent, float inset = -1f, bool lit = false, bool solid = false)
    {
        float line = Line(c);
        float m = inset >= 0 ? inset : (line * 0.5f) + Halo(c) + 1;
        var half = new Vector2((c.Width / 2f) - m, (c.Height / 2f) - m);
        float chamfer = MathF.Min(half.X, half.Y) * 2 * Palette.Chamfer;
        Shape outer = Shape.ChamferBox(c.Center, half, chamfer);
        Color32 top = lit ? Palette.Shade(Palette.PanelNavyLight, 1.3f) : Palette.PanelNavyLight;
        Color32 bottom = Palette.PanelNavy;
        if (solid)
        {
            top = Palette.WithAlpha(top, 255);
            bottom = Palette.WithAlpha(bottom, 255);
        }

        c.FillVertical(outer, top, bottom);

        // A faint inner rim, then the outline with its halo.
        c.Fill(Shape.ChamferBox(c.Center, half - new Vector2(line * 1.6f), MathF.Max(0, chamfer - (line * 0.7f))).Outline(MathF.Max(1f, line * 0.35f)), Palette.WithAlpha(accent, 70));
        c.Line(outer.Outline(line), accent, Halo(c) * 0.6f);
    }

    /// <summary>A chevron (V) pointing in a direction (unit vector, y down), of a size, centred on a point.</summary>
    public static Shape Chevron(Vector2 centre, Vector2 direction, float size, float weight)
    {
        Vector2 d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        Vector2 tip = centre + (d * size * 0.35f);
        Vector2 back = centre - (d * size * 0.35f);
        return Shape.Polyline(weight, back + (side * size * 0.6f), tip, back - (side * size * 0.6f));
    }

    /// <summary>A filled arrowhead triangle pointing in a direction (y down).</summary>
    public static Shape Arrowhead(Vector2 centre, Vector2 direction, float length, float width)
    {
        Vector2 d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        return Shape.Polygon(centre + (d * length * 0.5f), centre - (d * length * 0.5f) + (side * width * 0.5f), centre - (d * length * 0.5f) - (side * width * 0.5f));
    }

    /// <summary>A missile in side view pointing right, centred on a point.</summary>
    public static Shape Missile(Vector2 c, float length, float thickness)
    {
        float hl = length / 2, r = thickness / 2;
        Shape body = Shape.RoundBox(c + new Vector2(-length * 0.05f, 0), new Vector2(hl * 0.85f, r), r * 0.5f);
        Shape nose = Shape.Polygon(c + new Vector2(hl * 0.8f, -r), c + new Vector2(hl, 0), c + new Vector2(hl * 0.8f, r));
        Shape fins = Shape.Polygon(c + new Vector2(-hl * 0.75f, -r), c + new Vector2(-hl, -r * 2.6f), c + new Vector2(-hl, r * 2.6f), c + new Vector2(-hl * 0.75f, r));
        return body.Union(nose).Union(fins);
    }

    /// <summary>A padlock, closed or open, centred on a point, fitting a square of a size.</summary>
    public static (Shape Body, Shape Shackle) Padlock(Vector2 c, float size, bool open)
    {
        float w = size * 0.62f, h = size * 0.46f;
        Vector2 bodyCentre = c + new Vector2(0, size * 0.18f);
        Shape body = Shape.ChamferBox(bodyCentre, new Vector2(w / 2, h / 2), size * 0.08f);
        float r = size * 0.2f;
        float lift = open ? size * 0.12f : 0;
        Vector2 top = c + new Vector2(open ? size * 0.2f : 0, (-size * 0.12f) - lift);
        Shape arc = Shape.Arc(top, r, size * 0.1f, MathF.PI, MathF.Tau);
        Shape left = Shape.Segment(top + new Vector2(-r, 0), new Vector2(top.X - r, bodyCentre.Y - (h * 0.3f) - (open ? lift : 0)), size * 0.1f);
        Shape right = Shape.Segment(top + new Vector2(r, 0), new Vector2(top.X + r, bodyCentre.Y - (h * 0.3f)), size * 0.1f);
        return (body, arc.Union(left).Union(right));
    }
}
