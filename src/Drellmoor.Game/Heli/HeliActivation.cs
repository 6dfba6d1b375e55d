/*
 * Measures the distance to the player each late frame and, the first time it is short enough,
 * enables the flight components; chk then ends the checks.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Heli;

/// <summary>Wakes an aircraft's flight model, crash damage and pilot once the player comes near.</summary>
public sealed class HeliActivation : Component
{
    public GameObject? target;
    public float ActivationDistance;
    public bool chk;

    protected override void OnStart() => target = World.FindWithTag("Player");

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target) || chk)
        {
            return;
        }

        // The distance includes height, and a player exactly at ActivationDistance does not wake
        // the aircraft.
        if (Vector3.Distance(Transform.Position, target.Transform.Position) < ActivationDistance)
        {
            Enable<FlightSystem>();
            Enable<FlightOnHit>();
            Enable<AIController>();
            chk = true;
        }
    }

    /// <summary>
    /// A component the aircraft lacks is skipped, so it may carry any subset of the three.
    /// </summary>
    private void Enable<T>()
        where T : Component
    {
        if (GetComponent<T>() is { } c)
        {
            c.IsEnabled = true;
        }
    }
}
