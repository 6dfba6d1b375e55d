/*
 * Takes the starting local position as home, then each frame leans towards a random point up to
 * 1.25 away on each axis, held within 0.35 of home on each axis.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Restless hovering: a small random drift around the starting place.</summary>
public sealed class Vibration : Component
{
    public float x;
    public float y;
    public float z;

    protected override void OnStart() => (x, y, z) = (Transform.LocalPosition.X, Transform.LocalPosition.Y, Transform.LocalPosition.Z);

    protected override void OnFrame() => Transform.LocalPosition = VibrationStep.Next(Transform.LocalPosition, new Vector3(x, y, z), Rng, 1.25f, 0.1f * Time.Delta, 0.35f);
}
