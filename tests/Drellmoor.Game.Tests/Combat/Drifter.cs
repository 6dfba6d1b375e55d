using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Tests.Combat;

/// <summary>Moves its object at a steady velocity every physics step (a target that will not sit still).</summary>
internal sealed class Drifter : Component
{
    public Vector3 Velocity;

    protected override void OnPhysicsStep() => Transform.Position += Velocity * Time.Delta;
}
