using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>A collider's primitive, scaled, in its object's frame: what a part is built from.</summary>
/// <param name="Kind">Box, sphere or capsule.</param>
/// <param name="Center">Offset of the primitive's centre in the object's frame, scale applied.</param>
/// <param name="HalfExtents">Box half sizes; unused otherwise.</param>
/// <param name="Radius">Sphere or capsule radius.</param>
/// <param name="HalfLength">Half the straight middle of a capsule (along y).</param>
internal readonly record struct PartGeometry(PartKind Kind, Vector3 Center, Vector3 HalfExtents, float Radius, float HalfLength)
{
    /// <summary>Farthest any point of the primitive lies from its centre.</summary>
    public float BoundingRadius => Kind switch
    {
        PartKind.Box => HalfExtents.Length(),
        PartKind.Capsule => Radius + HalfLength,
        _ => Radius,
    };

    /// <summary>Half the smallest dimension: how far the part may move in a step before it can pass through things.</summary>
    public float Thickness => Kind == PartKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;
}
