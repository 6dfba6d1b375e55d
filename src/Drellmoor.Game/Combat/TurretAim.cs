using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Combat;

/// <summary>How far a turret points off its parent's nose, in degrees; and what both fire controls do alike: aim, lay out their areas, fire a round.</summary>
internal static class TurretAim
{
    /// <summary>The gun is allowed to fire while the turret is within this many degrees of the nose.</summary>
    public const float Gate = 22f;

    /// <summary>Whether a turret this many degrees off the nose may fire.</summary>
    public static bool InGate(float angle) => angle >= 0 && angle <= Gate;

    /// <summary>
    /// The frame's aiming step: turns the turret to the aiming cross, shows the cross only inside the gate, and
    /// returns the angle off the nose; without a cross the angle stays as it was.
    /// </summary>
    public static float Aim(Transform turret, Transform? crosshair, Drellmoor.Engine.Rendering.MeshRenderer? crossRenderer, float angle)
    {
        if (crosshair == null)
        {
            return angle;
        }

        turret.LookAt(crosshair);
        angle = From(turret);
        if (crossRenderer != null)
        {
            crossRenderer.IsEnabled = InGate(angle);
        }

        return angle;
    }

    /// <summary>One gun round from a muzzle, pushed along the turret's forward, with the gun's sound when sounds are on.</summary>
    public static void FireRound(Component owner, Prefab? bullet, Transform muzzle, Drellmoor.Engine.Audio.AudioSource? sound)
    {
        if (Flow.SoundFlag.On(owner.SavedSettings))
        {
            sound?.Play();
        }

        muzzle.GameObject.GetComponent<GunFlash>()?.Fire();
        if (bullet == null)
        {
            return;
        }

        GameObject shot = owner.World.Instantiate(bullet, muzzle.Position, muzzle.Rotation);
        if (shot.GetComponent<Damage>() is { } damage)
        {
            // Rounds never hit the helicopter that fires them.
            damage.Owner = owner.Transform.Root.GameObject;
            damage.IgnoreOwner();
        }

        shot.GetComponent<Drellmoor.Engine.Physics.Rigidbody>()?.AddForce(owner.Transform.Forward * 15000f);
    }

    public static float From(Transform turret)
    {
        Vector3 f = turret.Forward;
        Vector3 g = turret.Parent?.Forward ?? Vector3.UnitZ;
        float cos = Vector3.Dot(f, g) / (f.Length() * g.Length());
        return MathF.Acos(System.Math.Clamp(cos, -1f, 1f)) * 180f / 3.1415927f;
    }
}
