/*
 * Keeps one target at a time: while it has one, OnFrame turns the object towards it and launches
 * the chosen weapon when aligned; otherwise it searches the tagged objects and rolls a weapon. A
 * pick lasts about 3 seconds or until the target dies, after which the search runs again and may
 * choose the same object. Without a WeaponController it still turns but does not fire.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Enemies;

/// <summary>A simple gunner: turns towards the nearest tagged object and fires when aligned, re-picking every 3 s.</summary>
public sealed class AILook : Component
{
    public List<string> TargetTag = ["Enemy"];
    public int indexWeapon;
    public GameObject? target;
    public WeaponController? weapon;
    public float timeAIattack;

    private readonly List<GameObject> candidates = new(8);

    protected override void OnStart() => weapon = GetComponent<WeaponController>();

    protected override void OnFrame()
    {
        if (target != null && !Alive(target))
        {
            target = null;
        }

        if (target != null)
        {
            Vector3 to = target.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-12f)
            {
                Transform.Rotation = Rotation.Lerp(Transform.Rotation, Rotation.LookRotation(to), Time.Delta * 3f);
                // A dot product above 0.9 means within about 26 degrees; the length test above
                // keeps Normalize from dividing by zero.
                if (Vector3.Dot(Transform.Forward, Vector3.Normalize(to)) > 0.9f)
                {
                    weapon?.LaunchWeapon(indexWeapon);
                }
            }

            if (Time.Now > timeAIattack + 3f)
            {
                target = null;
            }

            return;
        }

        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            // The distance starts afresh for each tag, so among several tags with objects the last
            // one decides the target.
            float nearest = 2147483648f;
            for (int i = 0; i < candidates.Count; i++)
            {
                float d = Vector3.Distance(candidates[i].Transform.Position, Transform.Position);
                if (d < nearest)
                {
                    target = candidates[i];
                    if (weapon != null)
                    {
                        indexWeapon = Rng.Range(0, weapon.WeaponLists.Count);
                    }

                    timeAIattack = (float)Time.Now;
                    nearest = d;
                }
            }
        }
    }
}
