using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// A painting surface for generated pictures: shapes are filled with one-pixel anti-aliased edges and
/// composited over what is there (premultiplied alpha), then turned into a texture.
/// </summary>
public sealed class PixelCanvas
{
    private readonly ArrayPool<Vector4> pool;
    private Vector4[] pixels;

    internal static long ParallelArea = 60_000;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // Canvases are short-lived and large: borrowing the buffer saves touching fresh memory every time.
        pool = ArtBuffers.Pixels;
        pixels = pool.Rent(width * height);
        Array.Clear(pixels, 0, width * height);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The smaller side, the unit icon sizes are measured in.</summary>
    public float Unit => MathF.Min(Width, Height);

    /// <summary>Sets every pixel from a colour per position (gradients, backgrounds), replacing what was there.</summary>
    public void Background(Func<float, float, Color32> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        Parallel.For(0, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (int x = 0; x < Width; x++)
            {
                pixels[(y * Width) + x] = Premultiply(paint(x + 0.5f, y + 0.5f));
            }
        });
    }

    /// <summary>Composites a shape in one colour.</summary>
    public void Fill(Shape shape, Color32 color) => Fill(shape, (_, _) => color, 1f, color, null);

    /// <summary>Composites a shape shaded from one colour at the canvas top to another at its bottom.</summary>
    public void FillVertical(Shape shape, Color32 top, Color32 bottom)
    {
        var rows = new Vector4[Height];
        for (int y = 0; y < Height; y++)
        {
            rows[y] = Premultiply(Palette.Mix(top, bottom, (y + 0.5f) / Height));
        }

        Fill(shape, (_, _) => top, 1f, null, rows);
    }

    /// <summary>Composites a shape whose colour varies across it.</summary>
    public void Fill(Shape shape, Func<float, float, Color32> paint, float softness = 1f) => Fill(shape, paint, softness, null, null);

    private void Fill(Shape shape, Func<float, float, Color32> paint, float softness, Color32? solid, Vector4[]? rows)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        Vector4 b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X - softness - 1)), y0 = Math.Max(0, (int)MathF.Floor(b.Y - softness - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.Z + softness + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.W + softness + 1));
        if (x1 < x0 || y1 < y0)
        {
            return;
        }

        var job = new FillJob(this, shape, paint, softness, solid, rows, x0, y0, x1, y1);
        int tilesY = ((y1 - y0) / FillJob.Tile) + 1;
        if ((long)(x1 - x0) * (y1 - y0) > ParallelArea)
        {
            Parallel.For(0, tilesY, job.Row);
        }
        else
        {
            for (int ty = 0; ty < tilesY; ty++)
            {
                job.Row(ty);
            }
        }
    }

    /// <summary>A soft glow outside a shape, fading over a radius.</summary>
    public void Glow(Shape shape, float radius, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Fill(shape.Grow(radius), (x, y) =>
        {
            float d = MathF.Max(0, shape.Distance(x, y));
            float k = 1f - (d / radius);
            return new Color32(color.R, color.G, color.B, (byte)(color.A * k * k));
        });
    }

    /// <summary>The shape drawn as a line with a dark halo around it, the way every icon line is drawn.</summary>
    public void Line(Shape shape, Color32 color, float halo)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (halo > 0)
        {
            Fill(shape.Grow(halo), Palette.WithAlpha(Palette.HudInk, 170));
        }

        Fill(shape, color);
    }

    /// <summary>Writes text in the game's stroke font, centred on a point by default.</summary>
    public void Text(string text, Vector2 at, float height, float weight, Color32 color, float halo = 0f, TextAlign align = TextAlign.Center)
    {
        List<Shape> glyphs = StrokeFont.Layout(text, at, height, weight, align).ToList();
        if (halo > 0)
        {
            foreach (Shape glyph in glyphs)
            {
                Fill(glyph.Grow(halo), Palette.WithAlpha(Palette.HudInk, 190));
            }
        }

        foreach (Shape glyph in glyphs)
        {
            Fill(glyph, color);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <summary>The finished picture; the canvas gives its buffer back and cannot be painted on afterwards.</summary>
    public Texture ToTexture(string name)
    {
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        var result = new Color32[Width * Height];
        for (int i = 0; i < result.Length; i++)
        {
            Vector4 p = pixels[i];
            float a = Math.Clamp(p.W, 0, 1);
            if (a <= 0.0001f)
            {
                result[i] = new Color32(0, 0, 0, 0);
                continue;
            }

            result[i] = new Color32(Byte(p.X / a), Byte(p.Y / a), Byte(p.Z / a), Byte(a));
        }

        pool.Return(pixels);
        pixels = [];
        return new Texture(name, Width, Height, result);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Vector4 Premultiply(Color32 c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    /// <summary>
    /// One shape being composited, a row of 8 x 8 tiles at a time. A shape's distance changes by at most a pixel
    /// per pixel, so one look at a tile's centre tells whether the whole tile is outside (skipped) or wholly
    /// inside (no edge to smooth).
    /// </summary>
    private sealed class FillJob(PixelCanvas canvas, Shape shape, Func<float, float, Color32> paint, float softness, Color32? solid, Vector4[]? rows, int x0, int y0, int x1, int y1)
    {
        public const int Tile = 8;
        private const float Reach = 5.657f;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Row(int ty)
        {
            Vector4[] px = canvas.pixels;
            int width = canvas.Width;
            float inv = 1f / MathF.Max(softness, 1e-3f), edge = 0.5f * MathF.Max(softness, 1e-3f);
            bool isSolid = solid.HasValue;
            Vector4 solidColor = isSolid ? Premultiply(solid!.Value) : default;
            Shape s = shape;
            int ya = y0 + (ty * Tile), yb = Math.Min(y1, ya + Tile - 1);
            for (int xa = x0; xa <= x1; xa += Tile)
            {
                int xb = Math.Min(x1, xa + Tile - 1);
                float dc = s.Distance(xa + 4f, ya + 4f);
                if (dc - Reach >= edge)
                {
                    continue;
                }

                bool inside = dc + Reach <= -edge;
                for (int y = ya; y <= yb; y++)
                {
                    Vector4 rowColor = rows != null ? rows[y] : solidColor;
                    bool flat = isSolid || rows != null;
                    int i = (y * width) + xa;
                    for (int x = xa; x <= xb; x++, i++)
                    {
                        float coverage = 1f;
                        if (!inside)
                        {
                            coverage = 0.5f - (s.Distance(x + 0.5f, y + 0.5f) * inv);
                            if (coverage <= 0)
                            {
                                continue;
                            }

                            if (coverage > 1)
                            {
                                coverage = 1;
                            }
                        }

                        Vector4 src = (flat ? rowColor : Premultiply(paint(x + 0.5f, y + 0.5f))) * coverage;
                        px[i] = src + (px[i] * (1f - src.W));
                    }
                }
            }
        }
    }
}
