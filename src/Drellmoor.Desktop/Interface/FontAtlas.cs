using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine.Interface;
using Raylib_cs;

namespace Drellmoor.Desktop.Interface;

/// <summary>
/// Bakes a font file at one pixel size: raylib rasterises the glyphs, and they are packed tightly into one
/// channel on the card, read as white with the coverage for alpha. raylib's own atlas is a square of a power
/// of two in two channels (gray always white, and the coverage), several times the memory for the same text.
/// </summary>
internal static unsafe class FontAtlas
{
    // raylib's margin round each glyph: its text drawing reads this far outside a glyph's rectangle.
    private const int Padding = 4;

    /// <summary>The baked font, or one without a texture (Id 0) when the file could not be read.</summary>
    public static Font Bake(string path, int size, int[] codepoints)
    {
        int fileSize = 0;
        byte* file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null)
        {
            return default;
        }

        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(file);
        if (glyphs == null)
        {
            return default;
        }

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        var places = new (int X, int Y)[count];
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.ImageFormat(&glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }

            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        (int width, int height) = AtlasPacking.Pack(sizes, Padding, places);
        byte* coverage = (byte*)Raylib.MemAlloc((uint)System.Math.Max(1, width * height));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            (int x, int y) = places[i];
            (int w, int h) = sizes[i];
            byte* from = (byte*)glyphs[i].Image.Data;
            if (from != null)
            {
                for (int row = 0; row < h; row++)
                {
                    new ReadOnlySpan<byte>(from + (row * w), w).CopyTo(new Span<byte>(coverage + ((y + row) * width) + x, w));
                }
            }

            recs[i] = new Rectangle(x, y, w, h);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        Texture2D texture = Upload(coverage, width, height);
        Raylib.MemFree(coverage);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return default;
        }

        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    private static Texture2D Upload(byte* coverage, int width, int height)
    {
        var image = new Image { Data = coverage, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Rlgl.EnableTexture(texture.Id);
        bool swizzled = GlNative.SwizzleBoundToWhiteAlpha();
        Rlgl.DisableTexture();
        if (swizzled || texture.Id == 0)
        {
            return texture;
        }

        // Without the swizzle the one channel would read as gray on opaque black: fall back to white and coverage.
        Raylib.UnloadTexture(texture);
        byte* pairs = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++)
        {
            pairs[2 * i] = 255;
            pairs[(2 * i) + 1] = coverage[i];
        }

        image = image with { Data = pairs, Format = PixelFormat.UncompressedGrayAlpha };
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(pairs);
        return texture;
    }
}
