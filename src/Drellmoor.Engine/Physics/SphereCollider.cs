using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>A sphere collider of Radius around Center (object frame); scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Require.NotNegative(value, nameof(Radius));
            GeometryChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = Require.Finite(value, nameof(Center));
            GeometryChanged();
        }
    }

    internal override PartGeometry? Describe(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float r = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinimumSize);
        return new PartGeometry(PartKind.Sphere, center * scale, Vector3.Zero, r, 0);
    }
}
