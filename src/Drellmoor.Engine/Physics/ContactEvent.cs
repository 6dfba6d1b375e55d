using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Physics;

/// <summary>A begin or end waiting to be handed to both colliders' objects after the step.</summary>
/// <param name="BodyObjectA">The object carrying A's body when A is a part of a body on another object.</param>
internal readonly record struct ContactEvent(
    Collider A,
    Collider B,
    GameObject? BodyObjectA,
    GameObject? BodyObjectB,
    bool Begin,
    IReadOnlyList<Vector3> Points,
    Vector3 NormalForA,
    Vector3 RelativeVelocityForA);
