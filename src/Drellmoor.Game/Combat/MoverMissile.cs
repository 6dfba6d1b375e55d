/*
 * Steers a missile in frames and drives it in physics steps, the two sharing only its rotation:
 * OnFrame turns the nose towards Target, and OnPhysicsStep builds the velocity from that heading.
 * Target may be handed over by the launcher or, for a Seeker, found by Search after a starting
 * delay. A target that dies or slips out of the forward cone is dropped, which lets a Seeker
 * search again.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>Flies a guided missile: turns towards its target each frame, speeds up along its heading each physics step.</summary>
public sealed class MoverMissile : WeaponBase
{
    public float Damping = 3f;
    public float Speed = 80f;
    public float SpeedMax = 80f;
    public float SpeedMult = 1f;
    public Vector3 Noise = new(20, 20, 20);
    public float TargetLockDirection = 0.5f;
    public int DistanceLock = 70;
    public int DurationLock = 40;
    public bool Seeker;
    public float LifeTime = 5f;
    public bool locked;
    public int timetorock;
    public float timeCount;

    private Rigidbody? body;
    private Damage? damage;

    protected override void OnStart()
    {
        timeCount = (float)Time.Now;
        World.Destroy(GameObject, LifeTime);
        body = GetComponent<Rigidbody>();
        damage = GetComponent<Damage>();
    }

    protected override void OnPhysicsStep()
    {
        if (body == null)
        {
            return;
        }

        float step = Time.Delta;
        Vector3 v = Transform.Forward * (Speed * step);
        // Fresh noise is drawn on each world axis every step, and the velocity is replaced rather
        // than added to, so the jitter does not build up.
        v += new Vector3(Rng.Range(-Noise.X, Noise.X), Rng.Range(-Noise.Y, Noise.Y), Rng.Range(-Noise.Z, Noise.Z));
        body.Velocity = v;
        if (Speed < SpeedMax)
        {
            Speed += SpeedMult * step;
        }
    }

    protected override void OnFrame()
    {
        // With a LifeTime of 5 the damage is set off from 4.5 seconds after the start, ahead of
        // the removal scheduled in OnStart.
        if (Time.Now >= timeCount + LifeTime - 0.5f && damage != null)
        {
            damage.Active();
        }

        if (Target != null && !Alive(Target))
        {
            Target = null;
        }

        if (Target != null)
        {
            Vector3 to = Target.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(to), Time.Delta * Damping);
                // Checked after this frame's turn: at 0.5 the target is lost once it lies more
                // than 60 degrees off the nose.
                if (Vector3.Dot(Transform.Forward, Vector3.Normalize(to)) < TargetLockDirection)
                {
                    Target = null;
                }
            }
        }

        if (!Seeker)
        {
            return;
        }

        // Counts frames, not seconds, and is not reset when a target is lost, so only the first
        // search waits.
        if (timetorock <= DurationLock)
        {
            timetorock++;
        }
        else if (!locked && Target == null)
        {
            Search();
        }

        if (Target == null)
        {
            locked = false;
        }
    }

    private void Search()
    {
        // Kept across all the tags, so the nearest candidate wins whichever tag it carries.
        float nearest = 2147483648f;
        Vector3 from = Transform.Position, forward = Transform.Forward;
        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (SurelyBeyond(candidates[i], from, DistanceLock))
                {
                    continue;
                }

                (float d, float c) = Measure(candidates[i], from, forward);
                if (c >= TargetLockDirection && d < DistanceLock)
                {
                    locked = true;
                    if (d < nearest)
                    {
                        Target = candidates[i];
                        nearest = d;
                    }
                }
            }
        }
    }
}
