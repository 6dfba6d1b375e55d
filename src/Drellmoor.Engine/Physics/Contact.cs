using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// A touch between two colliders, as seen from one of them. Valid during the contact callback it is handed
/// to: the physics world reuses it for later contacts.
/// </summary>
public sealed class Contact
{
    public Contact(Collider? other, GameObject otherObject, IReadOnlyList<Vector3> points, Vector3 normal, Vector3 relativeVelocity) =>
        Set(other, otherObject, points, normal, relativeVelocity);

    /// <summary>The other collider.</summary>
    public Collider? Collider { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>World points where the two touch (may be empty when a contact ends).</summary>
    public IReadOnlyList<Vector3> Points { get; private set; } = [];

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Velocity of the other body relative to this one at the start of the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider? other, GameObject otherObject, IReadOnlyList<Vector3> points, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        GameObject = otherObject;
        Points = points;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
