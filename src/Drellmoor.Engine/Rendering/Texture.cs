namespace Drellmoor.Engine.Rendering;

/// <summary>How a texture filters when scaled.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,
}

/// <summary>An RGBA image made by code; backends upload it once and reuse it until it changes.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, Color32[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
        if (Pixels.Length != width * height)
        {
            throw new ArgumentException($"texture {name}: {Pixels.Length} pixels for {width}x{height}", nameof(pixels));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major pixels, top row first.</summary>
    public Color32[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so backends know to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
