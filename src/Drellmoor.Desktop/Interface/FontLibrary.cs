/*
 * Supplies fonts by pixel size and weight, and measures text with the same glyph advances. Create
 * picks the font files once; Get then bakes a size through FontAtlas the first time it is asked
 * for and keeps it in a cache per weight. Measure adds up Advance over the characters of each
 * line, so its widths come from the font Get returns. The cached fonts own textures on the card,
 * which Dispose releases, so fonts handed out by Get must not be used after it.
 */
using System.Diagnostics;
using System.Numerics;
using Drellmoor.Engine.Interface;
using Raylib_cs;
using FontStyle = Drellmoor.Engine.Interface.FontStyle;

namespace Drellmoor.Desktop.Interface;

/// <summary>
/// The interface font: a sans-serif system font rasterised at each size the interface asks for (so text
/// stays sharp), or raylib's built-in font when the system has none. Also measures text for layout.
/// </summary>
public sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 200;
    /// <summary>
    /// Applies to each weight's cache separately; past it, Get lends the nearest baked size instead
    /// of baking another.
    /// </summary>
    private const int MaxCachedSizes = 48;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private readonly Dictionary<int, Font> regular = new();
    private readonly Dictionary<int, Font> bold = new();
    /// <summary>
    /// The characters baked into every size: printable ASCII, the Latin-1 range without its control
    /// codes, and some punctuation, arrows and signs. A character outside this list has no glyph of
    /// its own in a baked font.
    /// </summary>
    private readonly int[] codepoints;
    private readonly string? regularPath;
    private readonly string? boldPath;
    private bool disposed;

    private FontLibrary(string? regularPath, string? boldPath)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2713, 0x00D7]);
        codepoints = [.. list];
    }

    /// <summary>Path of the system font in use, or null for raylib's own.</summary>
    public string? FontPath => regularPath;

    /// <summary>Finds the system's sans-serif font; call once the window exists.</summary>
    public static FontLibrary Create()
    {
        // The fixed paths are tried in order, and fc-match is started only when none of them
        // exists.
        string? path = RegularCandidates.FirstOrDefault(File.Exists) ?? AskFontConfig("sans-serif");
        string? boldPath = null;
        if (path != null)
        {
            // Derives the bold file from the regular one's name, as in NotoSans-Regular.ttf to
            // NotoSans-Bold.ttf. A name that no pattern matches comes back unchanged, which the
            // next check takes as having no bold file.
            string guess = path.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal)
                .Replace("-Regular.ttf", "-Bold.ttf", StringComparison.Ordinal)
                .Replace("segoeui.ttf", "segoeuib.ttf", StringComparison.Ordinal)
                .Replace("arial.ttf", "arialbd.ttf", StringComparison.Ordinal)
                .Replace("Arial.ttf", "Arial Bold.ttf", StringComparison.Ordinal);
            boldPath = guess != path && File.Exists(guess) ? guess : null;
        }

        return new FontLibrary(path, boldPath);
    }

    /// <summary>The font for a pixel size and weight, and the spacing between letters to draw it with.</summary>
    public (Font Font, float Spacing) Get(int size, FontStyle style)
    {
        // Limits only the size that is baked: a request for 240 gets the font baked at 200, and
        // Advance, given the full 240 by Measure, scales it by 1.2.
        size = System.Math.Clamp(size, MinSize, MaxSize);
        if (regularPath == null)
        {
            // Integer division: size 25 gives a spacing of 2, and sizes below 20 give 1.
            return (Raylib.GetFontDefault(), System.Math.Max(1, size / 10));
        }

        // Without a bold file, bold text shares the regular cache and its entries.
        Dictionary<int, Font> cache = style == FontStyle.Bold && boldPath != null ? bold : regular;
        if (!cache.TryGetValue(size, out Font font))
        {
            if (cache.Count >= MaxCachedSizes)
            {
                // The borrowed font has another BaseSize than the size asked for, so callers must
                // scale by their own size, as Advance does.
                return (Nearest(cache, size), 0);
            }

            string path = ReferenceEquals(cache, bold) ? boldPath! : regularPath;
            font = FontAtlas.Bake(path, size, codepoints);
            if (font.Texture.Id == 0)
            {
                // The failed bake is not stored, so the caches hold only fonts with a texture;
                // Nearest and Dispose rely on that.
                return (Raylib.GetFontDefault(), System.Math.Max(1, size / 10));
            }

            Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
            cache[size] = font;
        }

        return (font, 0);
    }

    /// <summary>Advance in pixels of one character at a size.</summary>
    public static float Advance(in Font font, int codepoint, float size, float spacing)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        // A font baked at 40 and used at 50 scales by 1.25, so an advance of 20 becomes 25 before
        // the spacing is added.
        float scale = size / font.BaseSize;
        GlyphInfo glyph = font.Glyphs[index];
        // A glyph with no advance recorded takes the width of its rectangle in the atlas instead.
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return (advance * scale) + spacing;
    }

    public Vector2 Measure(string text, int fontSize) => Measure(text, fontSize, FontStyle.Normal);

    public Vector2 Measure(string text, int fontSize, FontStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        (Font font, float spacing) = Get(fontSize, style);
        // The line being summed is folded into the widest at each newline and once more after the
        // loop, since the last line has no newline to close it.
        float widest = 0, line = 0;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            // CodepointAt moves i past the second half of a surrogate pair, so the pair counts as
            // one character.
            line += Advance(font, CodepointAt(text, ref i), fontSize, spacing);
        }

        widest = MathF.Max(widest, line);
        // Two lines at size 16 are 40 high, as LineHeight rounds 19.2 up to 20; a trailing newline
        // counts as a further line.
        return new Vector2(widest, lines * LineHeight(fontSize));
    }

    public static float LineHeight(int fontSize) => MathF.Ceiling(fontSize * 1.2f);

    /// <summary>The code point at a position, stepping over the second half of a surrogate pair.</summary>
    public static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            // Only a complete pair is joined; a lone half falls through and is returned as its own
            // value.
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }

        return c;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (Font f in regular.Values)
        {
            Raylib.UnloadFont(f);
        }

        foreach (Font f in bold.Values)
        {
            Raylib.UnloadFont(f);
        }

        regular.Clear();
        bold.Clear();
    }

    /// <summary>
    /// Ties go to the entry met first; an empty cache would give a font without a texture, but Get
    /// calls this only on a full one.
    /// </summary>
    private static Font Nearest(Dictionary<int, Font> cache, int size)
    {
        Font best = default;
        int bestGap = int.MaxValue;
        foreach (KeyValuePair<int, Font> pair in cache)
        {
            int gap = System.Math.Abs(pair.Key - size);
            if (gap < bestGap)
            {
                best = pair.Value;
                bestGap = gap;
            }
        }

        return best;
    }

    private static string? AskFontConfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using Process? p = Process.Start(start);
            if (p == null)
            {
                return null;
            }

            // Reading to the end waits until fc-match closes its output, so the timeout below
            // covers only the exit after that.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // Empty output, another file format or a path that does not exist all count as no
            // font.
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, for instance because it
            // is not installed.
            return null;
        }
    }
}
