/*
 * Draws the interface's draw list in list order, so later items cover earlier ones. Paint sends
 * each item by kind: images become plain raylib rectangles or, with a texture, go through the
 * shared GuiPainter, whose text drawer also handles texts. Focus markers are outlined on the spot.
 */
using System.Numerics;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Raylib_cs;
using FontStyle = Drellmoor.Engine.Gui.FontStyle;

namespace Drellmoor.Desktop.Gui;

/// <summary>Paints the retained widgets (images, texts, the focus marker) in the order the interface lists them.</summary>
internal sealed class UiPainter
{
    private const float FocusLine = 4f;
    private readonly GuiPainter painter;

    public UiPainter(GuiPainter painter) => this.painter = painter;

    public void Paint(Engine.Engine engine)
    {
        IReadOnlyList<UiDrawItem> items = engine.Ui.CollectDrawList();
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
                    // raylib draws the line inward from the rectangle it is given, so growing it
                    // by the line's width on each side keeps the widget uncovered: a 100x40 item
                    // at (10, 10) gets a 108x48 frame at (6, 6).
                    Raylib.DrawRectangleLinesEx(new Rectangle(item.Rect.X - FocusLine, item.Rect.Y - FocusLine, item.Rect.Width + (2 * FocusLine), item.Rect.Height + (2 * FocusLine)), FocusLine, WorldMapping.ToRaylib(item.Color));
                    break;
            }
        }

        // raylib queues shapes in a batch; flushing it here draws them before later code changes
        // any render state.
        Rlgl.DrawRenderBatchActive();
    }

    private void PaintImage(in UiDrawItem item)
    {
        Raylib_cs.Color tint = WorldMapping.ToRaylib(item.Color);
        // The fill amount counts only when a fill method is set; an unfilled image with amount 0
        // is still drawn whole.
        if (tint.A == 0 || (item.FillMethod != UiFillMethod.None && item.FillAmount <= 0))
        {
            return;
        }

        item.GetImageRects(out Rect destination, out Rect source);
        float rotation = item.Element.Rotation;
        if (item.Texture == null)
        {
            if (rotation == 0)
            {
                Raylib.DrawRectangleRec(new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), tint);
            }
            else
            {
                // DrawRectanglePro puts the origin point at the rectangle's X and Y and turns
                // about it, so the position moves by half the size to turn about the centre:
                // 100x40 at (10, 10) is passed as (60, 30) with origin (50, 20).
                var centre = new Vector2(destination.Width / 2, destination.Height / 2);
                Raylib.DrawRectanglePro(new Rectangle(destination.X + centre.X, destination.Y + centre.Y, destination.Width, destination.Height), centre, rotation, tint);
            }

            return;
        }

        painter.DrawPicture(item.Texture, destination, source, tint, rotation);
    }

    private void PaintText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text))
        {
            return;
        }

        int size = System.Math.Max(1, (int)MathF.Round(item.FontSize));
        FontStyle style = item.Bold ? FontStyle.Bold : FontStyle.Normal;
        if (item.Effect != UiTextEffect.None && item.EffectColor.A > 0)
        {
            Raylib_cs.Color shade = WorldMapping.ToRaylib(item.EffectColor);
            // The offset grows with the text but is at least one pixel: size 36 gives 2, size 18
            // or less gives 1.
            float d = MathF.Max(1f, size / 18f);
            if (item.Effect == UiTextEffect.Shadow)
            {
                painter.Text.Draw(item.Text, Offset(item.Rect, d, d), size, style, item.Alignment, item.WordWrap, shade);
            }
            else
            {
                // Any effect but a shadow is an outline, made of four copies shifted left, right,
                // up and down; the text itself must come last to lie on top.
                painter.Text.Draw(item.Text, Offset(item.Rect, -d, 0), size, style, item.Alignment, item.WordWrap, shade);
                painter.Text.Draw(item.Text, Offset(item.Rect, d, 0), size, style, item.Alignment, item.WordWrap, shade);
                painter.Text.Draw(item.Text, Offset(item.Rect, 0, -d), size, style, item.Alignment, item.WordWrap, shade);
                painter.Text.Draw(item.Text, Offset(item.Rect, 0, d), size, style, item.Alignment, item.WordWrap, shade);
            }
        }

        painter.Text.Draw(item.Text, item.Rect, size, style, item.Alignment, item.WordWrap, WorldMapping.ToRaylib(item.Color));
    }

    private static Rect Offset(Rect r, float dx, float dy) => r with { X = r.X + dx, Y = r.Y + dy };
}
