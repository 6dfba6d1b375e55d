/*
 * Turns each recorded GUI command into raylib draw calls. Paint walks the list in order, and for
 * each command sets up its clip and matrix, draws fill, background, texture and text from back to
 * front, then undoes the matrix and the clip. Textures come from GpuResources, and text goes
 * through a TextPainter built on the given FontLibrary, which is also exposed through Text. Every
 * command leaves the scissor and matrix state as later commands expect it, so a new early return
 * must not skip the closing steps.
 */
using System.Numerics;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Raylib_cs;
using EngineTexture = Drellmoor.Engine.Rendering.Texture;

namespace Drellmoor.Desktop.Interface;

/// <summary>Paints the immediate-mode interface's recorded commands in their drawing order.</summary>
internal sealed class GuiPainter
{
    private readonly GpuResources resources;
    private readonly TextPainter text;

    public GuiPainter(FontLibrary fonts, GpuResources resources)
    {
        this.resources = resources;
        text = new TextPainter(fonts);
    }

    public TextPainter Text => text;

    public void Paint(Gui gui)
    {
        IReadOnlyList<GuiCommand> commands = gui.DrawOrder;
        for (int i = 0; i < commands.Count; i++)
        {
            Paint(commands[i]);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void Paint(in GuiCommand c)
    {
        bool transformed = c.IsTransformed;
        bool clipped = c.Clip.HasValue;
        if (clipped)
        {
            Rect clip = c.Clip!.Value;
            // The scissor works in screen pixels and ignores the matrix, so a transformed clip is
            // first mapped to the screen. Under a rotation the resulting box is larger than the
            // turned clip itself.
            Rect onScreen = transformed ? ScreenBox(clip, c.Matrix) : clip;
            Raylib.BeginScissorMode((int)MathF.Floor(onScreen.X), (int)MathF.Floor(onScreen.Y), (int)MathF.Ceiling(onScreen.Width), (int)MathF.Ceiling(onScreen.Height));
        }

        if (transformed)
        {
            // Sends out what is batched so far, so that only this command's shapes are batched
            // under its matrix.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Matrix3x2 m = c.Matrix;
            // Matrix3x2 keeps its translation in M31 and M32, here the fourth row; the transpose
            // below moves it to the fourth column, where raylib's matrices hold it.
            var m4 = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
            Rlgl.MultMatrixf(Matrix4x4.Transpose(m4));
        }

        // Colours the background and the texture only; the fill and the text have colours of their
        // own.
        Raylib_cs.Color tint = WorldMapping.ToRaylib(c.Color);
        if (c.FillColor.A > 0)
        {
            Raylib.DrawRectangleRec(ToRectangle(c.Rect), WorldMapping.ToRaylib(c.FillColor));
        }

        if (c.Background != null)
        {
            DrawPicture(c.Background, c.Rect, new Rect(0, 0, 1, 1), tint);
        }

        if (c.Texture != null)
        {
            c.GetImageRects(out Rect destination, out Rect source);
            DrawPicture(c.Texture, destination, source, tint);
        }

        if (!string.IsNullOrEmpty(c.Text))
        {
            Raylib_cs.Color color = WorldMapping.ToRaylib(c.TextColor);
            if (c.Kind == GuiCommandKind.Window)
            {
                // A window's title sits in a strip at its top, at least one line high: with a top
                // padding of 10 and font size 20 the strip is 24 high. The width stops at zero
                // when the side paddings exceed the window.
                var bar = new Rect(c.Rect.X + c.Padding.Left, c.Rect.Y, System.Math.Max(0, c.Rect.Width - c.Padding.Left - c.Padding.Right), System.Math.Max(c.Padding.Top, c.FontSize * 1.2f));
                text.Draw(c.Text, bar, c.FontSize, c.FontStyle, Centred(c.Alignment), false, color);
            }
            else
            {
                text.Draw(c.Text, c.ContentRect, c.FontSize, c.FontStyle, c.Alignment, c.WordWrap, color);
            }
        }

        if (transformed)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Draws part of a texture (0..1 of it from its top-left; beyond 1 repeats) over a rectangle.</summary>
    public void DrawPicture(EngineTexture texture, Rect destination, Rect source, Raylib_cs.Color tint)
    {
        Texture2D t = resources.Texture(texture);
        // raylib takes the source in texels: for a texture 64 wide, a source X and width of 0.5
        // become 32 and 32.
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        Raylib.DrawTexturePro(t, src, ToRectangle(destination), Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// Keeps the horizontal side and forces the vertical middle, so UpperLeft becomes MiddleLeft.
    /// </summary>
    private static TextAnchor Centred(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAnchor.MiddleLeft,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAnchor.MiddleRight,
        _ => TextAnchor.MiddleCenter,
    };

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Takes the extremes of all four corners, because a rotation changes which corner is leftmost
    /// or topmost. A 10 by 20 rectangle at the origin, turned by 90 degrees, gives X -20, width 20
    /// and height 10.
    /// </summary>
    private static Rect ScreenBox(Rect r, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        Vector2 d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
