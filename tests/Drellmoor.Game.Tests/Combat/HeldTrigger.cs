using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

/// <summary>A pilot holding the trigger: asks its launcher for a shot every frame.</summary>
internal sealed class HeldTrigger : Component
{
    public WeaponLauncher? Launcher;

    protected override void OnFrame() => Launcher?.Shoot();
}
