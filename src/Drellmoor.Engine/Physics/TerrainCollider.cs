using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// Static ground made from a <see cref="Physics.HeightField"/>, moved by its object's position and stretched by its
/// scale; the object's rotation is not applied (terrain lies flat).
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;

    public HeightField? HeightField
    {
        get => heightField;
        set
        {
            heightField = value;
            GeometryChanged();
        }
    }

    /// <summary>Whether world (x, z) lies over the field.</summary>
    public bool Covers(float x, float z) => heightField != null && Placement().Contains(x, z);

    /// <summary>Ground height at world (x, z); the edge height outside the field; the object's height without a field.</summary>
    public float SampleHeight(float x, float z)
    {
        if (heightField == null)
        {
            return Transform.Position.Y;
        }

        Placement().Sample(x, z, out float height, out _);
        return height;
    }

    /// <summary>Ground height under a world point.</summary>
    public float SampleHeight(Vector3 point) => SampleHeight(point.X, point.Z);

    /// <summary>Upward unit normal of the ground at world (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        if (heightField == null)
        {
            return Vector3.UnitY;
        }

        Placement().Sample(x, z, out _, out Vector3 normal);
        return normal;
    }

    internal override PartGeometry? Describe(Vector3 scale) => null;

    internal TerrainPlacement Placement() => new(heightField!, Transform.Position, Transform.LossyScale);
}
