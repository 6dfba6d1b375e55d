/*
 * Draws the items of a retained interface in list order, so later items cover earlier ones. Paint
 * sends each item by its kind to PaintImage or PaintText, or draws the focus frame itself, and
 * flushes the batch at the end. PaintImage handles flat, textured and turned pictures and hands
 * radial fills to PaintRadial, which builds a pie from quads through rlgl. PaintText draws any
 * shadow or outline copies before the text itself.
 */
using System.Numerics;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Raylib_cs;
using FontStyle = Drellmoor.Engine.Interface.FontStyle;

namespace Drellmoor.Desktop.Interface;

/// <summary>Paints the retained widgets' draw list: pictures with their fills, texts with shadows or outlines, the focus frame.</summary>
internal sealed class RetainedPainter
{
    /// <summary>
    /// Wedges in a full turn; a partial fill uses its share of them.
    /// </summary>
    private const int RadialSegments = 48;

    private readonly GpuResources resources;
    private readonly TextPainter text;

    public RetainedPainter(GpuResources resources, TextPainter text)
    {
        this.resources = resources;
        this.text = text;
    }

    public void Paint(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    PaintImage(item);
                    break;
                case UiDrawKind.Text:
                    PaintText(item);
                    break;
                case UiDrawKind.FocusMarker:
                    Rect r = item.Rect;
                    // The frame starts 4 pixels outside the item and its 3-pixel line grows
                    // inwards, which leaves a gap of 1 pixel round the item.
                    Raylib.DrawRectangleLinesEx(new Rectangle(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8), 3, WorldMapping.ToRaylib(item.Color));
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void PaintImage(in UiDrawItem item)
    {
        Raylib_cs.Color tint = WorldMapping.ToRaylib(item.Color);
        // The fill amount counts only when there is a fill method; without one the picture is
        // drawn whole whatever the amount says.
        if (tint.A == 0 || (item.FillMethod != UiFillMethod.None && item.FillAmount <= 0))
        {
            return;
        }

        if (item.FillMethod == UiFillMethod.Radial360)
        {
            PaintRadial(item, tint);
            return;
        }

        item.GetImageRects(out Rect destination, out Rect source);
        if (item.Texture == null)
        {
            Raylib.DrawRectangleRec(new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), tint);
            return;
        }

        Texture2D t = resources.Texture(item.Texture);
        var src = new Rectangle(source.X * item.Texture.Width, source.Y * item.Texture.Height, source.Width * item.Texture.Width, source.Height * item.Texture.Height);
        float rotation = item.Element.Rotation;
        if (rotation == 0)
        {
            Raylib.DrawTexturePro(t, src, new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), Vector2.Zero, 0, tint);
            return;
        }

        // A turned picture (the pointer's arrows) turns about its own centre.
        var centre = new Vector2(destination.Width / 2, destination.Height / 2);
        // raylib places the origin point at the destination's X and Y, so with the centre as
        // origin the position must move by the same half size. A picture 100 wide at X 40 is
        // passed as X 90 with origin 50, and still covers 40 to 140 when unturned.
        Raylib.DrawTexturePro(t, src, new Rectangle(destination.X + centre.X, destination.Y + centre.Y, destination.Width, destination.Height), centre, rotation, tint);
    }

    // A pie from the fill origin, swept by the fill amount, cut from the picture (or a flat colour).
    private void PaintRadial(in UiDrawItem item, Raylib_cs.Color tint)
    {
        item.GetImageRects(out Rect d, out Rect s);
        // A white texel times the tint gives the flat colour, so both cases share the drawing
        // below.
        Texture2D t = item.Texture != null ? resources.Texture(item.Texture) : resources.White;
        // Angles grow clockwise on screen because Y points down: 0 is right, a quarter turn is the
        // bottom, and the default is the top.
        float start = item.FillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => MathF.PI / 2,
            UiFillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        // The sign carries the direction. A quarter fill clockwise sweeps a quarter turn and is
        // cut into 48 * 0.25 = 12 wedges.
        float sweep = System.Math.Clamp(item.FillAmount, 0f, 1f) * MathF.Tau * (item.FillClockwise ? 1 : -1);
        int segments = System.Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweep) / MathF.Tau));
        var centre = new Vector2(d.X + (d.Width / 2), d.Y + (d.Height / 2));

        // A ray from the centre, clamped to the rectangle's edge, so the pie fills the corners too.
        Vector2 Edge(float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // kx and ky are the distances along the ray to a vertical and a horizontal side, and
            // the smaller is the side met first. In a 100 by 60 rectangle at 45 degrees they are
            // about 70.7 and 42.4, so the point lies on the bottom edge, 30 right and 30 down from
            // the centre. A ray almost parallel to a side never meets it, hence the huge value
            // instead of a division by nearly zero.
            float kx = MathF.Abs(dir.X) > 1e-5f ? (d.Width / 2) / MathF.Abs(dir.X) : float.MaxValue;
            float ky = MathF.Abs(dir.Y) > 1e-5f ? (d.Height / 2) / MathF.Abs(dir.Y) : float.MaxValue;
            return centre + (dir * MathF.Min(kx, ky));
        }

        // As quads with a doubled corner: rlgl keeps a texture across a batch of quads, not of triangles.
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = Edge(start + (sweep * i / segments));
            Vector2 b = Edge(start + (sweep * (i + 1) / segments));
            // A counter-clockwise sweep yields its points in reverse; swapping them keeps the same
            // winding for each wedge, which back-face culling depends on.
            if (sweep < 0)
            {
                (a, b) = (b, a);
            }

            // Makes room for a whole wedge first, so a full batch is flushed between wedges and
            // not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(centre, d, s);
            Vertex(b, d, s);
            Vertex(a, d, s);
            Vertex(a, d, s);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect d, Rect s)
    {
        // Maps the point's place in the destination linearly onto the source, so the picture stays
        // still while the pie uncovers it. The coordinates stay fractions of the texture, unlike
        // the texels DrawTexturePro takes, and the lower bound avoids dividing by zero on an empty
        // rectangle.
        float u = s.X + ((p.X - d.X) / MathF.Max(d.Width, 1e-5f) * s.Width);
        float v = s.Y + ((p.Y - d.Y) / MathF.Max(d.Height, 1e-5f) * s.Height);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void PaintText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text))
        {
            return;
        }

        // Fonts are baked at whole pixel sizes, so the size is rounded, and kept at 1 or more.
        int size = System.Math.Max(1, (int)MathF.Round(item.FontSize));
        FontStyle style = item.Bold ? FontStyle.Bold : FontStyle.Normal;
        Raylib_cs.Color color = WorldMapping.ToRaylib(item.Color);
        Raylib_cs.Color effect = WorldMapping.ToRaylib(item.EffectColor);
        // The offset of shadow and outline grows with the text: 1 pixel at size 18, 2 at size 36,
        // and never below 1.
        float o = MathF.Max(1f, MathF.Round(size / 18f));
        Rect r = item.Rect;
        if (item.Effect == UiTextEffect.Shadow)
        {
            text.Draw(item.Text, r with { X = r.X + o, Y = r.Y + o }, size, style, item.Alignment, item.WordWrap, effect);
        }
        else if (item.Effect == UiTextEffect.Outline)
        {
            // Eight copies, one for each neighbouring direction, make the outline; the centre is
            // left to the final draw.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        text.Draw(item.Text, r with { X = r.X + (dx * o), Y = r.Y + (dy * o) }, size, style, item.Alignment, item.WordWrap, effect);
                    }
                }
            }
        }

        // Drawn last so it lies over its effect copies, which use the same size, alignment and
        // wrapping and so break into the same lines.
        text.Draw(item.Text, r, size, style, item.Alignment, item.WordWrap, color);
    }
}
