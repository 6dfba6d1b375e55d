using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Tests.AirCombat;

/// <summary>
/// Flies the fixed-wing jet through the player's controls at the nearest enemy: the mouse rolls it over the
/// canopy and pulls the nose onto it, the rudder keys make the last correction, and the trigger is held while
/// it sits in front of the guns (or, switched with R, while the missile rack holds a lock on it).
/// </summary>
internal sealed class DogfightPilot(GameHarness h, GameObject jet)
{
    private const float Rad = 180f / MathF.PI;

    /// <summary>The cannon round's speed, for the lead.</summary>
    private const float RoundSpeed = 450f;

    private readonly List<GameObject> enemies = new();
    private readonly FlightSystem flight = jet.GetComponent<FlightSystem>()!;
    private readonly WeaponController weapons = jet.GetComponent<WeaponController>()!;
    private readonly WeaponLauncher missiles = jet.GetComponent<WeaponController>()!.WeaponLists[1]!;
    private GameObject? target;

    /// <summary>The enemy being chased, kept until it is gone.</summary>
    public GameObject? Target => target;

    /// <summary>Cosine of the angle off the nose inside which the guns are fired.</summary>
    public float FireCone { get; init; } = 0.998f;

    /// <summary>Distance inside which the guns are fired.</summary>
    public float FireRange { get; init; } = 700f;

    /// <summary>Sets this frame's controls; false when no enemy is left to chase.</summary>
    public bool Fly()
    {
        if (!Alive(target))
        {
            target = Nearest();
        }

        if (target == null || !jet.IsAlive)
        {
            Let();
            return false;
        }

        // Aim where the target will be when the rounds get there.
        Vector3 to = target.Transform.Position - jet.Transform.Position;
        Vector3 velocity = target.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        to += velocity * (to.Length() / RoundSpeed);
        float distance = to.Length();
        Vector3 local = jet.Transform.InverseTransformDirection(to / distance);
        float off = MathF.Acos(Math.Clamp(local.Z, -1f, 1f)) * Rad;

        // Far off the nose: roll the target over the canopy and pull; near it: rudder and a little pitch.
        float bank = off > 4f ? MathF.Atan2(local.X, local.Y) * Rad : 0f;
        float climb = MathF.Atan2(local.Y, MathF.Max(local.Z, 0.05f)) * Rad;
        Steer(flight.roll, Braking(bank, 0.1f), 2f, out float roll);
        Steer(flight.pitch, -Braking(climb, 0.05f), 1f, out float pitch);
        h.Axis(InputAxes.MouseX, roll);
        h.Axis(InputAxes.MouseY, pitch);
        float side = MathF.Atan2(local.X, MathF.Max(local.Z, 0.05f)) * Rad;
        h.Raw.SetKey(Key.D, off <= 4f && side > 0.3f);
        h.Raw.SetKey(Key.A, off <= 4f && side < -0.3f);

        // The rack's lock decides the weapon: missiles at a locked target, else the cannon when the nose is on it.
        int wanted = missiles.target != null && missiles.Ammo > 0 ? 1 : 0;
        bool switching = weapons.CurrentWeapon != wanted && !h.Engine.Input.GetKey(Key.R);
        h.Raw.SetKey(Key.R, switching);
        bool onTarget = wanted == 1 || (local.Z >= FireCone && distance < FireRange);
        h.Axis(InputAxes.Fire1, onTarget && !switching && weapons.CurrentWeapon == wanted ? 1 : 0);
        return true;
    }

    public void Let()
    {
        h.Raw.SetKey(Key.A, false);
        h.Raw.SetKey(Key.D, false);
        h.Axis(InputAxes.MouseX, 0);
        h.Axis(InputAxes.MouseY, 0);
        h.Raw.SetKey(Key.R, false);
        h.Axis(InputAxes.Fire1, 0);
    }

    /// <summary>The flight model eases each rate towards its input over about a second, so the input overshoots the wanted rate to get there sooner.</summary>
    private static void Steer(float rate, float wanted, float limit, out float input) =>
        input = Math.Clamp(rate + ((wanted - rate) * 20f), -limit, limit);

    /// <summary>A turn rate (degrees a step) that the eased rate can still take back to nothing before the angle is used up.</summary>
    private static float Braking(float angle, float brake) => MathF.Sign(angle) * MathF.Sqrt(brake * MathF.Abs(angle));

    private static bool Alive(GameObject? obj) => obj is { IsAlive: true };

    private GameObject? Nearest()
    {
        h.World.FindAllWithTag("Enemy", enemies);
        GameObject? best = null;
        float nearest = float.MaxValue;
        foreach (GameObject e in enemies)
        {
            float d = Vector3.DistanceSquared(e.Transform.Position, jet.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                best = e;
            }
        }

        return best;
    }
}
