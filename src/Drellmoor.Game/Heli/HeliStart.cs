/*
 * Waits until the object tagged "Player" is nearer than Range, then enables the AIController and
 * any FlightSystem and detaches from the parent. The controller's own enabled flag marks the
 * release as done, so while it stays on OnFrame returns at once.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Heli;

/// <summary>Releases an aircraft waiting on a carrier and wakes its pilot when the player comes within range.</summary>
public sealed class HeliStart : Component
{
    public GameObject? Target;
    public FlightSystem? FS;
    public AIController? AC;
    public int Range;

    protected override void OnStart() => Target = World.FindWithTag("Player");

    protected override void OnFrame()
    {
        if (AC == null || AC.IsEnabled || Target == null || !Alive(Target))
        {
            return;
        }

        int d = (int)Vector3.Distance(Transform.Position, Target.Transform.Position);
        if (d < Range)
        {
            AC.IsEnabled = true;
            if (FS != null)
            {
                FS.IsEnabled = true;
            }

            // Keeping the world position stops the aircraft from jumping as it leaves its parent's
            // space.
            Transform.SetParent(null, worldPositionStays: true);
        }
    }
}
