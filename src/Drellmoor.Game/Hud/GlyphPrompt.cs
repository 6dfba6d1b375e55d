using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>
/// A prompt of words and gamepad glyphs, wrapped into lines across a box, each glyph standing among the words
/// a little taller than the letters. Built once when what it says changes, drawn each frame.
/// </summary>
public sealed class GlyphPrompt
{
    private readonly List<(string? Word, Texture? Glyph)> parts = new();

    public bool HasGlyphs { get; private set; }

    public void Clear()
    {
        parts.Clear();
        HasGlyphs = false;
    }

    public void AddText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            parts.Add((word, null));
        }
    }

    public void AddGlyph(Texture glyph)
    {
        ArgumentNullException.ThrowIfNull(glyph);
        parts.Add((null, glyph));
        HasGlyphs = true;
    }

    /// <summary>Lays the words and glyphs out from the box's top-left, a line at a time, in the style's size and colour; words sit mid-line as the style aligns them.</summary>
    public void Draw(Gui gui, Rect box, GuiStyle words)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(words);
        float size = words.FontSize;
        float line = size * 1.55f, glyphHeight = size * 1.35f, space = size * 0.3f;
        var at = new Vector2(box.X, box.Y);
        Color tint = gui.Color;
        for (int i = 0; i < parts.Count; i++)
        {
            (string? word, Texture? glyph) = parts[i];
            float width = glyph != null ? glyphHeight * glyph.Width / glyph.Height : gui.MeasureText(word, words.FontSize).X;

            // Punctuation after a glyph keeps to it.
            bool joined = i > 0 && word != null && parts[i - 1].Glyph != null && word.Length > 0 && char.IsPunctuation(word[0]);
            float gap = at.X > box.X && !joined ? space : 0;
            if (at.X + gap + width > box.X + box.Width && at.X > box.X)
            {
                at = new Vector2(box.X, at.Y + line);
                gap = 0;
            }

            at.X += gap;
            if (glyph != null)
            {
                gui.Color = tint;
                // A little below the middle, where the letters' own middle is.
                gui.DrawTexture(new Rect(at.X, at.Y + ((line - glyphHeight) / 2) + (size * 0.08f), width, glyphHeight), glyph);
            }
            else
            {
                gui.Label(new Rect(at.X, at.Y, width + 2, line), word, words);
            }

            at.X += width;
        }
    }
}
