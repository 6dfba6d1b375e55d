/*
 * Holds a box's size and centre, has the collider rebuilt when either changes, and hands the
 * physics world a scaled primitive through Describe.
 */
using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>A box collider: Size along the object's axes, centred at Center, both in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Must precede the sign check, which NaN would pass because its comparisons are false.
            Require.Finite(value, nameof(Size));
            if (value.X < 0 || value.Y < 0 || value.Z < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(Size), value, "box sizes cannot be negative");
            }

            size = value;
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
        // Abs undoes mirrored scales, and flat boxes get a minimum thickness: size (2, 1, 0) at
        // scale (-1, 1, 1) gives halves 1, 0.5 and MinimumSize.
        Vector3 half = Vector3.Max(Vector3.Abs(size * scale) * 0.5f, new Vector3(PhysicsWorld.MinimumSize));
        return new PartGeometry(PartKind.Box, center * scale, half, 0, 0);
    }
}
