using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>What every launcher and projectile mover shares: owner, target and the tags it may aim at.</summary>
public abstract class WeaponBase : Component
{
    public GameObject? Owner;
    public GameObject? Target;
    public List<string> TargetTag = ["Enemy"];
    public bool RigidbodyProjectile;
    public Vector3 TorqueSpeedAxis;
    public GameObject? TorqueObject;

    /// <summary>Scratch list for tag searches, so a search allocates nothing.</summary>
    private protected readonly List<GameObject> candidates = new();

    /// <summary>Distance and facing (dot of forward with the unit direction) from this weapon to an object.</summary>
    private protected (float Distance, float Facing) Measure(GameObject other) => Measure(other, Transform.Position, Transform.Forward);

    /// <summary>
    /// The same from a pose read once for a whole search: the weapon's place and heading come down its
    /// hierarchy, too dear to read again for each of a thousand candidates.
    /// </summary>
    private protected static (float Distance, float Facing) Measure(GameObject other, Vector3 from, Vector3 forward)
    {
        Vector3 d = other.Transform.Position - from;
        float distance = d.Length();
        float facing = distance > 1e-6f ? Vector3.Dot(forward, d / distance) : 1f;
        return (distance, facing);
    }

    /// <summary>
    /// Surely farther than the range (with room for rounding), so the exact measure can be skipped; a candidate
    /// not ruled out here is measured as before.
    /// </summary>
    private protected static bool SurelyBeyond(GameObject other, Vector3 from, float range)
    {
        float reach = range * 1.0001f;
        return Vector3.DistanceSquared(other.Transform.Position, from) > reach * reach;
    }
}
