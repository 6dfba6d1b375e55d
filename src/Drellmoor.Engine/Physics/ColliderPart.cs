using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drellmoor.Engine.Physics;

/// <summary>One collider as a shape of a simulated body, placed in the body's frame.</summary>
internal sealed class ColliderPart : TransformedShape
{
    public ColliderPart(Collider collider, PhysicsBody body, RigidBodyShape inner, PartGeometry geometry, Vector3 localPosition, Quaternion localRotation)
        : base(inner, localPosition, JMatrix.CreateFromQuaternion(localRotation))
    {
        Collider = collider;
        Body = body;
        Geometry = geometry;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
    }

    public Collider Collider { get; }

    /// <summary>The body it is a shape of; a spare part kept by its collider may join another.</summary>
    public PhysicsBody Body { get; set; }

    public PartGeometry Geometry { get; private set; }

    /// <summary>Centre of the primitive in the body's frame.</summary>
    public Vector3 LocalPosition { get; private set; }

    public Quaternion LocalRotation { get; private set; }

    /// <summary>The collider transform's version when the part was last placed.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The collider's lossy scale the part was built with.</summary>
    public Vector3 BuiltScale { get; set; }

    /// <summary>Room added to every side of its box while it is being filed in the broad phase's tree.</summary>
    public float FilingRoom { get; set; }

    /// <summary>Room added ahead of its box, the way it moves, while it is being filed.</summary>
    public Vector3 FilingLead { get; set; }

    /// <summary>Centre of its box when it was last placed, and its last move, to judge where it is going.</summary>
    public Vector3 LastCentre { get; set; }

    public Vector3 LastMove { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (FilingRoom > 0)
        {
            Vector3 min = (Vector3)box.Min - new Vector3(FilingRoom);
            Vector3 max = (Vector3)box.Max + new Vector3(FilingRoom);
            Vector3 lead = FilingLead;
            box.Min = Vector3.Min(min, min + lead);
            box.Max = Vector3.Max(max, max + lead);
        }
    }

    /// <summary>Takes a new size of the same primitive (a spare part serving a copy scaled otherwise); false when the primitive differs.</summary>
    public bool Resize(PartGeometry geometry)
    {
        switch (OriginalShape)
        {
            case BoxShape box when geometry.Kind == PartKind.Box:
                box.Size = geometry.HalfExtents * 2;
                break;
            case SphereShape sphere when geometry.Kind is PartKind.Sphere or PartKind.Capsule && geometry.HalfLength <= 0:
                sphere.Radius = geometry.Radius;
                break;
            case CapsuleShape capsule when geometry.Kind == PartKind.Capsule && geometry.HalfLength > 0:
                capsule.Radius = geometry.Radius;
                capsule.Length = geometry.HalfLength * 2;
                break;
            default:
                return false;
        }

        Geometry = geometry;
        return true;
    }

    public void Place(Vector3 localPosition, Quaternion localRotation)
    {
        LocalPosition = localPosition;
        LocalRotation = localRotation;
        Translation = localPosition;
        Transformation = JMatrix.CreateFromQuaternion(localRotation);
    }

    /// <summary>World centre and orientation of the primitive, from the body's current pose.</summary>
    public void GetWorldPose(out Vector3 center, out Quaternion rotation)
    {
        Jitter2.Dynamics.RigidBody rb = Body.Jitter;
        Quaternion bodyRotation = rb.Orientation;
        center = (Vector3)rb.Position + Vector3.Transform(LocalPosition, bodyRotation);
        rotation = bodyRotation * LocalRotation;
    }
}
