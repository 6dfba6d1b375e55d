using System.Text;

namespace Drellmoor.Engine.Interface;

/// <summary>Breaks text into lines that fit a width, at spaces, the way the painter wraps it.</summary>
public static class TextLines
{
    /// <summary>
    /// The text with a line break at each space where the next word would overflow the width; a word longer than
    /// the width stays whole on its own line. Line breaks already in the text are kept.
    /// </summary>
    public static string Break(string text, int fontSize, float width, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        var result = new StringBuilder(text.Length);
        string[] paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append('\n');
            }

            string line = string.Empty;
            foreach (string word in paragraphs[p].Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Measure(longer, fontSize).X > width)
                {
                    result.Append(line).Append('\n');
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            result.Append(line);
        }

        return result.ToString();
    }
}
