using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Platform;

/// <summary>Placed in a scene with on-screen flight controls: while it is there, bound keys press those controls.</summary>
public sealed class KeyTouches : Component
{
    protected override void OnEnabled() => Input.KeyTouchesEnabled = true;

    protected override void OnDisabled() => Input.KeyTouchesEnabled = false;
}
