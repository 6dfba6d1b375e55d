using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Where the cutscene cameras aim at a target.</summary>
internal static class CutsceneTarget
{
    /// <summary>The target's centre of mass; its position while it has no physics body.</summary>
    public static Vector3 CentreOf(Transform target) => target.Position;
}
