/*
 * Each frame covers 2 * Time.Delta of the distance left to Place, so the glide slows as it closes
 * in.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Heli;

/// <summary>Glides a model into its display place.</summary>
public sealed class StartHeliAnim : Component
{
    private static readonly Vector3 Place = new(-0.019f, 5.5f, -3.64f);

    protected override void OnFrame() => Transform.LocalPosition = Interp.Lerp(Transform.LocalPosition, Place, 2f * Time.Delta);
}
