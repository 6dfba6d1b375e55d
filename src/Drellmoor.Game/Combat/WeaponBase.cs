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
    private protected (float Distance, float Facing) Measure(GameObject other)
    {
        Vector3 d = other.Transform.Position - Transform.Position;
        float distance = d.Length();
        float facing = distance > 1e-6f ? Vector3.Dot(Transform.Forward, d / distance) : 1f;
        return (distance, facing);
    }
}
