using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Menus;

/// <summary>Turns the hangar's display plate steadily about the vertical axis.</summary>
public sealed class PlateTurn : Component
{
    public float DegreesPerSecond = 20f;

    /// <summary>Extra turn laid on top by an animation (the plate's spin while it changes helicopters).</summary>
    public float ExtraDegrees;

    private float angle;

    protected override void OnFrame()
    {
        angle = Interp.Repeat(angle + (DegreesPerSecond * Time.Delta), 360f);
        Transform.LocalRotation = Rotation.Euler(0, angle + ExtraDegrees, 0);
    }
}
