using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// A collision shape on an object. With an enabled <see cref="Rigidbody"/> on the object or an ancestor it is a
/// shape of that body; without one it is static and follows its transform.
/// </summary>
public abstract class Collider : Component
{
    private int id;

    private protected Collider()
    {
    }

    /// <summary>Reports contacts but does not push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The enabled body this collider belongs to (on its object or the nearest ancestor), or null when static.</summary>
    public Rigidbody? AttachedRigidbody => FindOwner(GameObject.Transform, registeredOnly: false);

    /// <summary>Orders the collider's contact pairs; numbered by its own world on first use, so every run numbers alike.</summary>
    internal int Id => id != 0 ? id : id = Physics.NextColliderId();

    /// <summary>True between registration with the physics world and removal.</summary>
    internal bool Registered { get; set; }

    /// <summary>Waiting to be (re)built into the simulation.</summary>
    internal bool Pending { get; set; }

    /// <summary>The collider as a shape of a body, once built (not for terrain).</summary>
    internal ColliderPart? Part { get; set; }

    /// <summary>The part this collider last had on a moving body, kept to serve it again (also in its next life as a reused copy).</summary>
    [field: KeepOnReuse]
    internal ColliderPart? SparePart { get; set; }

    /// <summary>The terrain's stand-in in the simulation, once built.</summary>
    internal TerrainProxy? Terrain { get; set; }

    /// <summary>Marks the collider during one overlap query so it is reported once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>The physics step in which the collider last looked for overlaps itself.</summary>
    internal int ProbeStep { get; set; } = -1;

    /// <summary>How many contact pairs the world keeps for this collider.</summary>
    internal int PairCount { get; set; }

    /// <summary>How many ignored pairs name this collider.</summary>
    internal int IgnoreCount { get; set; }

    /// <summary>The primitive in the object's frame for a given lossy scale; null for shapes that are not primitives.</summary>
    internal abstract PartGeometry? Describe(Vector3 scale);

    /// <summary>The nearest body up the hierarchy: enabled and running, or (registeredOnly) also built into the world.</summary>
    internal static Rigidbody? FindOwner(Transform from, bool registeredOnly)
    {
        for (Transform? t = from; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && (registeredOnly ? rb.Body != null : rb.IsActiveAndEnabled))
                {
                    return rb;
                }
            }
        }

        return null;
    }

    internal override void PrepareReserve() => Physics.PrepareSpare(this);

    protected sealed override void OnEnabled() => Physics.Register(this);

    protected sealed override void OnDisabled() => Physics.Unregister(this);

    protected sealed override void OnDestroyed()
    {
        Physics.Unregister(this);
        Physics.ForgetIgnores(this);
    }

    /// <summary>Size or shape changed: rebuild it in the simulation.</summary>
    private protected void GeometryChanged()
    {
        if (Registered)
        {
            Physics.Rebuild(this);
        }
    }
}
