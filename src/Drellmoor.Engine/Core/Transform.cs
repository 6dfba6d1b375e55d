/*
 * Stores only the local pose and works out world position, rotation and matrix on demand by
 * walking up the parents. World setters convert the value into the parent's space and store it as
 * a local one. Changes end in Touch or Reparent, which raise this transform's own count and the
 * world's, so the object must have a scene by then. Parent and the parent's children list have to
 * change together; SetParent, Restore and DetachFromParent see to that.
 */
using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Changes of this transform alone: an ancestor's count through its parent, so a moved unit does not have
    // to tell each of its parts.
    private int ownVersion;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Rises on every change of this transform or an ancestor's (and never returns to an earlier value), so bodies and caches can follow.</summary>
    public int Version => Parent == null ? ownVersion : ownVersion + Parent.Version;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalised on each write, so rounding errors do not build up when turns are
            // multiplied on again and again.
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Math.Rotation.ToEuler(localRotation);
        set => LocalRotation = Math.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // In a product of quaternions the right one applies first. World is parent times local, so
        // local is the parent's inverse times world.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Sets the world position and rotation together, telling the children once.</summary>
    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        // Both fields are written before the single Touch, so the version rises by one and not by
        // two.
        localPosition = Parent == null ? position : Parent.InverseTransformPoint(position);
        localRotation = Quaternion.Normalize(Parent == null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation);
        Touch();
    }

    public Vector3 EulerAngles
    {
        get => Math.Rotation.ToEuler(Rotation);
        set => Rotation = Math.Rotation.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact for unrotated parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Math.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Row vectors apply the left matrix first: scale, then rotation, then translation,
            // then the parent's matrix. TransformPoint must keep the same order.
            Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                              Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale 2, no rotation and position (5, 0, 0), the local point (1, 0, 0) becomes (7,
        // 0, 0), which the parent then maps onward.
        Vector3 p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the root down, its steps reversed: 7 less 5 is 2, divided by
        // scale 2 gives 1 again.
        Vector3 inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        Vector3 unrotated = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(SafeDivide(unrotated.X, localScale.X), SafeDivide(unrotated.Y, localScale.Y), SafeDivide(unrotated.Z, localScale.Z));
    }

    /// <summary>
    /// Only rotation applies, so the length is kept whatever the scale or position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent. Meeting this transform, itself included, would close a
        // loop, and walks such as Root, Version and Position would not end.
        for (Transform? t = parent; t != null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"cannot parent {GameObject.Name} under its own child {parent!.GameObject.Name}");
            }
        }

        // Read before the links change, because both are computed through the old parent.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Transform? oldParent = Parent;
        Parent?.children.Remove(this);
        Reparent(parent);
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // These setters convert through the new parent. LocalScale is left alone, so the size
            // in the world can still change with the new parent's scale.
            Position = position;
            Rotation = rotation;
        }
        else
        {
            Touch();
        }

        // Called last, once the links and the pose are settled.
        GameObject.OnParentChanged(oldParent);
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = Math.Rotation.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes, on the left about the
            // world's.
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Math.Rotation.AngleAxis(degrees, axis);
        // The offset from the point and the object's own rotation turn by the same quaternion, so
        // the object keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 d = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // was.
        if (d.LengthSquared() > 1e-12f)
        {
            Rotation = Math.Rotation.LookRotation(d, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Transform? Find(string name)
    {
        // Looks at direct children only and returns the first match in child order.
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over the second child itself.
        for (int i = 0; i < children.Count; i++)
        {
            Transform c = children[i];
            if (c.GameObject.Name == name)
            {
                return c;
            }

            Transform? deeper = c.FindDeep(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts a revived object back under its parent with its built pose (no scene bookkeeping, no callbacks).</summary>
    internal void Restore(Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Expects a detached transform: no former parent's list is updated here. The rotation is
        // stored as given, without normalising.
        Reparent(parent);
        parent?.children.Add(this);
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        Touch();
    }

    internal void DetachFromParent()
    {
        // The local pose is kept as it is, so without the parent it now reads as the world pose.
        // OnParentChanged is not called.
        Parent?.children.Remove(this);
        Reparent(null);
    }

    private void Touch()
    {
        // Descendants need no visit, since their Version adds up the counts above them.
        ownVersion++;
        GameObject.Scene.World.TransformChanges++;
    }

    /// <summary>A new parent brings its own count: the version still rises, for this transform and everything under it.</summary>
    private void Reparent(Transform? parent)
    {
        // Own count 3 under a parent at 10 reads 13. Under a new parent at 2 it would read 5, so
        // the own count grows by 13 - 5 + 1 = 9 to 12, and Version becomes 14.
        int before = Version;
        Parent = parent;
        int now = Version;
        if (now <= before)
        {
            ownVersion += before - now + 1;
        }

        GameObject.Scene.World.TransformChanges++;
    }

    /// <summary>
    /// An axis scaled to 0 has lost its coordinate; 0 stands in for it, so no infinity or NaN from
    /// the division enters a position.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;
}
