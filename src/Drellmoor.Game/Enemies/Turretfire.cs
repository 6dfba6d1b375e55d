/*
 * Collects the objects with TargetTag once at start and keeps one random member of that pool as
 * its target. Each physics step either replaces a dead target or turns toward a live one and
 * shoots if the firing conditions hold. The field t holds the time of the last shot, or of the
 * start, so the first shot also waits out delay.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Enemies;

/// <summary>A turret's gunner: picks a random target of its tag, turns to it, fires when in range and in front.</summary>
public sealed class Turretfire : Component
{
    public GameObject? target;
    public List<GameObject> targetPool = new();
    public int Range;
    public WeaponLauncher? weapon;
    public float delay;
    public float t;
    public bool fire;
    public string TargetTag = string.Empty;

    private bool configurationReported;

    protected override void OnStart()
    {
        t = (float)Time.Now;
        if (string.IsNullOrEmpty(TargetTag))
        {
            Log.Info(GameObject.Name);
        }

        targetPool = World.FindAllWithTag(TargetTag);
        if (target == null && targetPool.Count > 0)
        {
            target = targetPool[Rng.Range(0, targetPool.Count)];
        }
    }

    protected override void OnPhysicsStep()
    {
        if ((target == null || !Alive(target)) && targetPool.Count > 0)
        {
            target = targetPool[Rng.Range(0, targetPool.Count)];
            // The new pick may itself be dead, so aiming waits for the next step, which checks it
            // again.
            return;
        }

        if (target == null || !Alive(target))
        {
            return;
        }

        Vector3 to = target.Transform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-12f)
        {
            return;
        }

        Transform.Rotation = Rotation.Lerp(Transform.Rotation, Rotation.LookRotation(to), Time.Delta * 5f);
        float d = to.Length();
        // A dot product above 0.9 means the target lies within about 26 degrees of straight ahead;
        // the length check above keeps d from being zero in the division.
        if (d < Range && fire && Vector3.Dot(to / d, Transform.Forward) > 0.9f && Time.Now >= t + delay)
        {
            if (weapon == null)
            {
                ReportMissingWeapon();
                return;
            }

            weapon.Shoot();
            t = (float)Time.Now;
        }
    }

    private void ReportMissingWeapon()
    {
        // Without a weapon t does not advance, so step after step can end up here; the flag keeps
        // it to one log line.
        if (!configurationReported)
        {
            configurationReported = true;
            Log.Error($"turret {GameObject.Name} has a target in range but no weapon");
        }
    }
}
