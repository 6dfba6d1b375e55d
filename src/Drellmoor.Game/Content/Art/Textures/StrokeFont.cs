/*
 * Turns text into stroke shapes. The glyph strings are parsed once, when the class initialises,
 * into arrays of points per character, and after that the tables are only read. Measure gives a
 * text's width in pixels; Layout calls it to align the text, then scales each glyph's points onto
 * the canvas and yields one shape per drawn letter. Both work out the same scale and advance on
 * their own, so a change to spacing or scale has to be made in both.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// The game's lettering for pictures: an octagonal stencil face built from round-ended strokes on a
/// 4 x 6 grid, so letters share the chamfered look and the one line weight of the icons.
/// </summary>
public static class StrokeFont
{
    private const float GlyphWidth = 4f;
    /// <summary>
    /// Grid units from one letter's left edge to the next: 4 for the glyph and 1.4 for the gap.
    /// </summary>
    private const float Advance = 5.4f;

    /// <summary>
    /// Strokes are split by '|' and points by a space, with x to the right and y up from the
    /// baseline. Keys are capitals because Layout upper-cases before its lookup. A dot is a stroke
    /// of two points 0.01 apart, which the round ends turn into a spot. This field must stay above
    /// Parsed, whose initialiser reads it, since static fields initialise in textual order.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,0 0,5 1,6 3,6 4,5 4,0|0,3 4,3",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|3,3 4,2 4,1 3,0 0,0",
        ['C'] = "4,6 1,6 0,5 0,1 1,0 4,0",
        ['D'] = "0,0 0,6 3,6 4,5 4,1 3,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0|0,3 3,3",
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 4,0 4,3 2,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,6 3,6|2,6 2,0|1,0 3,0",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 1,3 0,3|1,3 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['P'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3",
        ['Q'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|2.5,1.5 4,0",
        ['R'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|2,3 4,0",
        ['S'] = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1",
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,3 3,0 4,6",
        ['X'] = "0,6 4,0|0,0 4,6",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['0'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|1,1.5 3,4.5",
        ['1'] = "1,5 2,6 2,0|1,0 3,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,6 4,6 2,3.5 3,3.5 4,2.5 4,1 3,0 1,0 0,1",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0,6 0,3.5 3,3.5 4,2.5 4,1 3,0 0,0",
        ['6'] = "3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2.5 3,3.5 0,3.5",
        ['7'] = "0,6 4,6 1,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,3.5 1,2.5 4,2.5",
        ['-'] = "1,3 3,3",
        ['.'] = "2,0 2,0.01",
        ['!'] = "2,6 2,2|2,0 2,0.01",
        ['%'] = "0,0 4,6|0.5,5.5 0.5,5.51|3.5,0.5 3.5,0.51",
        [':'] = "2,4 2,4.01|2,1 2,1.01",
        ['/'] = "0,0 4,6",
        ['+'] = "2,1 2,5|0,3 4,3",
        ['\''] = "2,6 2,4.5",
        ['?'] = "0,5 1,6 3,6 4,5 4,4 2,2.5 2,2|2,0 2,0.01",
        ['$'] = "4,5 3,5.5 1,5.5 0,4.5 1,3 3,3 4,1.5 3,0.5 1,0.5 0,1|2,6.3 2,-0.3",
        ['#'] = "1,0 1.5,6|2.5,0 3,6|0,2 4,2|0,4 4,4",
    };

    private static readonly Dictionary<char, Vector2[][]> Parsed = ParseAll();

    private static Dictionary<char, Vector2[][]> ParseAll()
    {
        var result = new Dictionary<char, Vector2[][]>(Glyphs.Count);
        foreach (var (c, shape) in Glyphs)
        {
            result[c] = Parse(shape);
        }

        return result;
    }

    /// <summary>Width of a text at a letter height, stroke weight included.</summary>
    public static float Measure(string text, float height, float weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            // The formula below would count -1 advances for an empty text.
            return 0;
        }

        // Half the weight sticks out on each side of a stroke's centre line, so it comes off
        // before dividing by the 6 grid units. Height 13 and weight 1 give scale 2, and "AB"
        // measures (5.4 + 4) * 2 + 1 = 19.8.
        float scale = (height - weight) / 6f;
        return (((text.Length - 1) * Advance) + GlyphWidth) * scale + weight;
    }

    /// <summary>One shape per letter of the text, placed on the canvas (letter height and stroke weight in pixels).</summary>
    public static IEnumerable<Shape> Layout(string text, Vector2 at, float height, float weight, TextAlign align = TextAlign.Center)
    {
        // As this is an iterator, the check runs when enumeration starts, not when Layout is
        // called.
        ArgumentNullException.ThrowIfNull(text);
        float width = Measure(text, height, weight);
        float scale = (height - weight) / 6f;
        // The added half weight moves the first centre line inward, so that the ink starts at the
        // aligned edge.
        float left = align switch
        {
            TextAlign.Left => at.X,
            TextAlign.Right => at.X - width,
            _ => at.X - (width / 2),
        } + (weight / 2);
        float baseline = at.Y + ((height - weight) / 2);
        for (int i = 0; i < text.Length; i++)
        {
            char c = char.ToUpperInvariant(text[i]);
            if (!Parsed.TryGetValue(c, out Vector2[][]? strokes))
            {
                // Blanks and unknown characters draw nothing but keep their slot, because x0 comes
                // from i; Measure counts them too.
                continue;
            }

            float x0 = left + (i * Advance * scale);
            Shape? glyph = null;
            foreach (Vector2[] stroke in strokes)
            {
                var points = new Vector2[stroke.Length];
                for (int k = 0; k < stroke.Length; k++)
                {
                    points[k] = new Vector2(x0 + (stroke[k].X * scale), baseline - (stroke[k].Y * scale));
                }

                Shape s = points.Length == 1 ? Shape.Circle(points[0], weight / 2) : Shape.Polyline(weight, points);
                glyph = glyph == null ? s : glyph.Union(s);
            }

            if (glyph != null)
            {
                yield return glyph;
            }
        }
    }

    /// <summary>Whether the font can write the character (blanks always can).</summary>
    public static bool Supports(char c) => c == ' ' || Parsed.ContainsKey(char.ToUpperInvariant(c));

    // A plain reader for the glyph strings ("x,y x,y|x,y ..."): the number parsers of the framework are slow to
    // warm up, and the font is needed by many pictures at once at start.
    private static Vector2[][] Parse(string shape)
    {
        var strokes = new List<Vector2[]>();
        var points = new List<Vector2>();
        int i = 0;
        while (i < shape.Length)
        {
            float x = Number(shape, ref i);
            i++;
            float y = Number(shape, ref i);
            points.Add(new Vector2(x, y));
            // Here i is on a space, on '|' or past the end; the last two close the stroke, and the
            // i++ below steps over the separator.
            if (i >= shape.Length || shape[i] == '|')
            {
                strokes.Add(points.ToArray());
                points.Clear();
            }

            i++;
        }

        return strokes.ToArray();
    }

    /// <summary>
    /// Leaves i on the first character after the number, which is how Parse finds the separator.
    /// </summary>
    private static float Number(string s, ref int i)
    {
        bool negative = s[i] == '-';
        if (negative)
        {
            i++;
        }

        // scale stays 0 until a decimal point, then grows tenfold per digit: "2.5" ends as 25 /
        // 10, while "4" keeps scale 0 and is not divided.
        float value = 0, scale = 0;
        for (; i < s.Length && (char.IsAsciiDigit(s[i]) || s[i] == '.'); i++)
        {
            if (s[i] == '.')
            {
                scale = 1;
                continue;
            }

            value = (value * 10) + (s[i] - '0');
            scale *= 10;
        }

        value = scale > 0 ? value / scale : value;
        return negative ? -value : value;
    }
}
