using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Story;

/// <summary>Where the cutscene cameras aim at a target.</summary>
internal static class CutsceneTarget
{
    /// <summary>The target's centre of mass; its position when it has no physics body.</summary>
    public static Vector3 CentreOf(Transform target) =>
        target.GameObject.GetComponent<Rigidbody>() is { } body ? body.WorldCenterOfMass : target.Position;
}
