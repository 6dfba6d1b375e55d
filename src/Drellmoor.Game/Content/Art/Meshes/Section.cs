using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// One cross-section of a loft at depth z: centred at (x, y), half width and half height, a squareness from
/// 0 (ellipse) to 1 (nearly a box), and a scale of the upper half's width (below 1 narrows the top, as on a
/// cockpit or a hull's deck line). A section of zero size is a point that closes the loft.
/// </summary>
public readonly record struct Section(float Z, float Y, float HalfWidth, float HalfHeight, float Squareness = 0.3f, float TopScale = 1f, float X = 0f)
{
    public Vector3 Center => new(X, Y, Z);

    public bool IsPoint => HalfWidth < 1e-5f || HalfHeight < 1e-5f;

    /// <summary>A section at z of the given full width and height.</summary>
    public static Section Of(float z, float y, float width, float height, float squareness = 0.3f, float topScale = 1f) =>
        new(z, y, width * 0.5f, height * 0.5f, squareness, topScale);

    public static Section Lerp(Section a, Section b, float t) => new(
        a.Z + ((b.Z - a.Z) * t),
        a.Y + ((b.Y - a.Y) * t),
        a.HalfWidth + ((b.HalfWidth - a.HalfWidth) * t),
        a.HalfHeight + ((b.HalfHeight - a.HalfHeight) * t),
        a.Squareness + ((b.Squareness - a.Squareness) * t),
        a.TopScale + ((b.TopScale - a.TopScale) * t),
        a.X + ((b.X - a.X) * t));

    /// <summary>Writes the ring of points, starting at the right (+x) and going over the top.</summary>
    public void Ring(Span<Vector3> ring)
    {
        int sides = ring.Length;
        float exponent = 2f / (2f + (Squareness * 6f));
        for (int j = 0; j < sides; j++)
        {
            float t = MathF.Tau * (j + 0.5f) / sides;
            float c = MathF.Cos(t), s = MathF.Sin(t);
            float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), exponent) * HalfWidth;
            float y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), exponent) * HalfHeight;
            if (y > 0)
            {
                x *= TopScale;
            }

            ring[j] = new Vector3(X + x, Y + y, Z);
        }
    }
}
