using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// A capsule collider along the object's y axis: Height from end to end (caps included), Radius around the axis,
/// centred at Center (object frame). A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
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

    public float Height
    {
        get => height;
        set
        {
            height = Require.NotNegative(value, nameof(Height));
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
        float r = MathF.Max(radius * MathF.Max(s.X, s.Z), PhysicsWorld.MinimumSize);
        float halfLength = MathF.Max(0, (height * s.Y * 0.5f) - r);
        return new PartGeometry(PartKind.Capsule, center * scale, Vector3.Zero, r, halfLength);
    }
}
