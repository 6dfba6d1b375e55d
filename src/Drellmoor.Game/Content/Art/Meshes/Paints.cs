using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Face painters for <see cref="MeshBuilder.Paint"/>: two-tone bellies, camouflage, bands and stripes.</summary>
public static class Paints
{
    public static Func<Vector3, Vector3, Color32> Solid(Color32 c) => (_, _) => c;

    /// <summary>Darker above, lighter below the split height (the way aircraft are painted against the sky).</summary>
    public static Func<Vector3, Vector3, Color32> Belly(Color32 top, Color32 belly, float splitY) =>
        (p, n) => p.Y < splitY && n.Y < 0.2f ? belly : top;

    /// <summary>Soft-edged blotches of a second colour.</summary>
    public static Func<Vector3, Vector3, Color32> Camo(Func<Vector3, Vector3, Color32> under, Color32 patch, float scale, float threshold, uint seed) =>
        (p, n) =>
        {
            float v = Noise.Value((p.X * 0.6f * scale) + (p.Y * scale), p.Z * scale, seed);
            return v > threshold ? patch : under(p, n);
        };

    /// <summary>Hard-edged angular patches (splinter camouflage).</summary>
    public static Func<Vector3, Vector3, Color32> Splinter(Func<Vector3, Vector3, Color32> under, Color32 patch, float scale, uint seed) =>
        (p, n) =>
        {
            float u = (p.Z * 0.8f) + (p.Y * 0.5f) + (p.X * 0.3f);
            float w = (p.Y * 0.9f) - (p.Z * 0.4f);
            int cell = (int)MathF.Floor(u * scale) * 31 + (int)MathF.Floor(w * scale * 1.7f);
            return Hash.Unit(cell, seed) > 0.55f ? patch : under(p, n);
        };

    /// <summary>A colour between two depths (a nose band, a tail stripe).</summary>
    public static Func<Vector3, Vector3, Color32> BandZ(Func<Vector3, Vector3, Color32> under, Color32 band, float fromZ, float toZ) =>
        (p, n) => p.Z >= fromZ && p.Z <= toZ ? band : under(p, n);

    /// <summary>A colour above a height (a painted fin tip, a deck).</summary>
    public static Func<Vector3, Vector3, Color32> AboveY(Func<Vector3, Vector3, Color32> under, Color32 top, float y) =>
        (p, n) => p.Y >= y ? top : under(p, n);

    /// <summary>Canopy glass: a cool glint on faces that look up or forward, dark elsewhere.</summary>
    public static Func<Vector3, Vector3, Color32> Glass() =>
        (_, n) => n.Y > 0.55f ? Palette.GlassGlint : n.Z > 0.6f ? Palette.Mix(Palette.Glass, Palette.GlassGlint, 0.5f) : Palette.Glass;

    /// <summary>Wreck colours: soot everywhere, black in patches, a little of the old paint left.</summary>
    public static Color32 Charred(Vector3 p, Color32 old, uint seed)
    {
        float v = Noise.Value(p.X * 0.9f + (p.Y * 0.6f), p.Z * 0.9f, seed);
        Color32 soot = Palette.Mix(Palette.Char, Palette.Soot, v);
        return v > 0.8f ? Palette.Mix(soot, Palette.Shade(old, 0.45f), 0.5f) : soot;
    }
}
