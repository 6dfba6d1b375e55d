using Drellmoor.Engine.Core;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Combat;

/// <summary>Tells the mission HUD's incoming warning, each frame, that this rocket is homing on the player.</summary>
public sealed class IncomingThreat : Component
{
    private IncomingWarning? warning;
    private WeaponBase? mover;

    protected override void OnEnabled()
    {
        warning = World.Find("GUI")?.GetComponent<IncomingWarning>();
        mover = GetComponent<WeaponBase>();
    }

    protected override void OnFrame()
    {
        if (warning != null && mover?.Target is { IsAlive: true, Tag: "Player" } target)
        {
            warning.Report(Transform.Position, target.Transform.Position);
        }
    }
}
