namespace Drellmoor.Engine.Physics;

/// <summary>The primitive a collider turns into in the simulation.</summary>
internal enum PartKind
{
    Box,
    Sphere,
    Capsule,
}
