namespace Drellmoor.Engine.Rendering;

/// <summary>
/// A texture's smaller levels, made on the processor: each level halves the one above (rounding down, each
/// pixel the rounded average of the 2x2 block it covers; a side already one pixel long stays so) down to one
/// pixel, as a graphics library would. A software renderer spends a third of a second making them itself for
/// the first few textures, and start waits for that.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain has, the picture itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)System.Math.Log2(System.Math.Max(width, height));

    /// <summary>Pixels in the whole chain, all levels one after another.</summary>
    public static int Length(int width, int height)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Half(w), h = Half(h))
        {
            total += w * h;
        }

        return total;
    }

    /// <summary>Writes the picture and every smaller level into <paramref name="chain"/>, largest first.</summary>
    public static void Fill(ReadOnlySpan<Color32> top, int width, int height, Span<Color32> chain)
    {
        top.CopyTo(chain);
        int from = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int w2 = Half(w), h2 = Half(h), to = from + (w * h);
            Halve(chain.Slice(from, w * h), w, h, chain.Slice(to, w2 * h2), w2, h2);
            from = to;
            w = w2;
            h = h2;
        }
    }

    private static int Half(int size) => System.Math.Max(1, size / 2);

    private static void Halve(ReadOnlySpan<Color32> src, int w, int h, Span<Color32> dst, int w2, int h2)
    {
        for (int y = 0; y < h2; y++)
        {
            int y0 = System.Math.Min(2 * y, h - 1) * w, y1 = System.Math.Min((2 * y) + 1, h - 1) * w;
            for (int x = 0; x < w2; x++)
            {
                int x0 = System.Math.Min(2 * x, w - 1), x1 = System.Math.Min((2 * x) + 1, w - 1);
                Color32 a = src[y0 + x0], b = src[y0 + x1], c = src[y1 + x0], d = src[y1 + x1];
                dst[(y * w2) + x] = new Color32(
                    (byte)((a.R + b.R + c.R + d.R + 2) >> 2),
                    (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                    (byte)((a.B + b.B + c.B + d.B + 2) >> 2),
                    (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
            }
        }
    }
}
