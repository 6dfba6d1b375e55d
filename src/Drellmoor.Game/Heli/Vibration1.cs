/*
 * Takes the starting local position as home and drifts from it through VibrationStep.Next, with
 * random offsets up to 13.25 and a limit of 13.35 from home on each axis.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Restless hovering with a wide, quick drift.</summary>
public sealed class Vibration1 : Component
{
    public float x;
    public float y;
    public float z;

    protected override void OnStart() => (x, y, z) = (Transform.LocalPosition.X, Transform.LocalPosition.Y, Transform.LocalPosition.Z);

    protected override void OnFrame() => Transform.LocalPosition = VibrationStep.Next(Transform.LocalPosition, new Vector3(x, y, z), Rng, 13.25f, 0.75f * Time.Delta, 13.35f);
}
