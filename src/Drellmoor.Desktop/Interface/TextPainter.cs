/*
 * Draw measures first and paints second: BreakLines walks the text once and records each line's
 * character range and width, then Draw places the block vertically, each line horizontally, and
 * steps glyph by glyph along it. Both passes take their advances from FontLibrary with the same
 * font, size and spacing, so measured and painted widths agree. The recorded lines live in fields
 * that the next call overwrites, so one instance can't serve two overlapping draws.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Raylib_cs;
using FontStyle = Drellmoor.Engine.Interface.FontStyle;

namespace Drellmoor.Desktop.Interface;

/// <summary>Lays text out in a rectangle (alignment, word wrap, line breaks) and draws it glyph by glyph without allocating.</summary>
internal sealed class TextPainter
{
    private readonly FontLibrary fonts;
    /// <summary>
    /// Parallel lists, one entry per line: start is inclusive, end exclusive. They are cleared and
    /// refilled by each BreakLines, which keeps their capacity.
    /// </summary>
    private readonly List<int> lineStarts = new(32);
    private readonly List<int> lineEnds = new(32);
    private readonly List<float> lineWidths = new(32);

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

    public void Draw(string text, Rect area, int fontSize, FontStyle style, TextAnchor alignment, bool wrap, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A == 0)
        {
            return;
        }

        (Font font, float spacing) = fonts.Get(fontSize, style);
        // An infinite width can never be exceeded, so without wrapping only '\n' ends a line.
        BreakLines(text, font, fontSize, spacing, wrap ? area.Width : float.PositiveInfinity);
        float lineHeight = FontLibrary.LineHeight(fontSize);
        // Text taller than the area makes the offsets below negative: middle anchors then spill
        // over both edges, lower ones over the top.
        float total = lineStarts.Count * lineHeight;
        float top = alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => area.Y + ((area.Height - total) / 2),
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => area.Y + area.Height - total,
            _ => area.Y,
        };

        // Glyphs sit a little below the top of the line box; centre the font's size in it.
        top += (lineHeight - fontSize) / 2;
        for (int l = 0; l < lineStarts.Count; l++)
        {
            float width = lineWidths[l];
            float x = alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => area.X + ((area.Width - width) / 2),
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => area.X + area.Width - width,
                _ => area.X,
            };
            x = MathF.Round(x);
            float y = MathF.Round(top + (l * lineHeight));
            for (int i = lineStarts[l]; i < lineEnds[l]; i++)
            {
                int cp = FontLibrary.CodepointAt(text, ref i);
                if (cp != ' ' && cp != '\t' && cp != '\r')
                {
                    Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), fontSize, color);
                }

                x += FontLibrary.Advance(font, cp, fontSize, spacing);
            }
        }
    }

    // Splits at line breaks and, when wrapping, at the last space that keeps a line within the width.
    private void BreakLines(string text, in Font font, int size, float spacing, float maxWidth)
    {
        lineStarts.Clear();
        lineEnds.Clear();
        lineWidths.Clear();
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }

            // CodepointAt takes i by reference and may move it, so the character's own start is
            // kept for breaking before it.
            int at = i;
            int cp = FontLibrary.CodepointAt(text, ref i);
            float advance = FontLibrary.Advance(font, cp, size, spacing);
            if (cp == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
            }

            // A space never forces a break, and at > start keeps at least one character on a line
            // however narrow the area is.
            if (width + advance > maxWidth && at > start && cp != ' ')
            {
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace, widthAtSpace);
                    start = lastSpace + 1;
                    // Carries over what already follows the space. With advances of 10 and a limit
                    // of 40, "ab cd" overflows at d: the line "ab" is 20 wide, and 40 - (20 + 10)
                    // leaves 10 for c.
                    width -= widthAtSpace + FontLibrary.Advance(font, ' ', size, spacing);
                }
                else
                {
                    AddLine(start, at, width);
                    start = at;
                    width = 0;
                }

                lastSpace = -1;
            }

            width += advance;
        }

        // Runs even when nothing is left, so text ending in '\n' gains an empty last line that
        // counts towards the height.
        AddLine(start, text.Length, width);
    }

    private void AddLine(int start, int end, float width)
    {
        lineStarts.Add(start);
        lineEnds.Add(end);
        lineWidths.Add(width);
    }
}
