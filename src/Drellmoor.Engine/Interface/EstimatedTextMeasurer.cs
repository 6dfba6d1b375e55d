/*
 * Sizes text by counting characters and newlines in one pass, with no font needed; Gui uses the
 * shared instance until another measurer is set.
 */
using System.Numerics;

namespace Drellmoor.Engine.Interface;

/// <summary>A deterministic stand-in for font metrics: 0.55 x size per character, one size per line.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public static EstimatedTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, int fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        int lines = 1;
        int longest = 0;
        int current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                // A trailing newline therefore still adds an empty line's height.
                lines++;
                longest = System.Math.Max(longest, current);
                current = 0;
            }
            else if (c != '\r')
            {
                current++;
            }
        }

        // The last line ends without a newline, so it is compared here: "ab\ncde" at size 20 gives
        // about 33 by 40.
        longest = System.Math.Max(longest, current);
        return new Vector2(longest * CharacterWidth * fontSize, lines * fontSize);
    }
}
