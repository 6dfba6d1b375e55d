using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Physics;

/// <summary>A collision shape on an object; with no body on the object it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts but does not push.</summary>
    public bool IsTrigger { get; set; }
}
