using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>Deals a projectile's damage on contact or on its timer, to what it hit or to everything in its blast.</summary>
public sealed class Damage : DamageBase
{
    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;
    public bool HitedActive = true;
    public float TimeActive;
    public bool RandomTimeActive;
    public float timetemp;

    // Room for a blast in a crowd from the start: a pooled blast is used again and again.
    private readonly List<Collider> blast = new(64);
    private bool detonated;

    protected override void OnStart()
    {
        timetemp = (float)Time.Now;
        if (RandomTimeActive)
        {
            TimeActive = Rng.Range(0.5f * TimeActive, TimeActive);
        }

        IgnoreOwner();
    }

    protected override void OnFrame()
    {
        if (TimeActive > 0 && Time.Now >= timetemp + TimeActive)
        {
            Active();
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        string tag = contact.GameObject.Tag;
        if (!HitedActive || tag == "Particle" || tag == GameObject.Tag)
        {
            return;
        }

        if (!Explosive)
        {
            NormalDamage(contact);
        }

        Active();
    }

    /// <summary>Detonates now: the impact effect, the blast if explosive, and the projectile is gone.</summary>
    public void Active()
    {
        if (detonated)
        {
            return;
        }

        detonated = true;
        if (Effect != null)
        {
            World.Destroy(World.Instantiate(Effect, Transform.Position, Transform.Rotation), LifeTimeEffect);
        }

        if (Explosive)
        {
            ExplosionDamage();
        }

        World.Destroy(GameObject);
    }

    public void ExplosionDamage()
    {
        Physics.OverlapSphere(Transform.Position, ExplosionRadius, blast);
        for (int i = 0; i < blast.Count; i++)
        {
            Collider c = blast[i];
            if (!Alive(c) || IsOwners(c))
            {
                continue;
            }

            c.GameObject.GetComponent<DamageManager>()?.ApplyDamage(Damage, Owner);
            c.AttachedRigidbody?.AddExplosionForce(ExplosionForce, Transform.Position, ExplosionRadius, 3f);
        }
    }

    /// <summary>A projectile never hits its shooter. Also called by the launcher at the shot, since a physics step can come before this starts.</summary>
    public void IgnoreOwner()
    {
        if (Owner != null && Alive(Owner) && GetComponent<Collider>() is { } own && Owner.GetComponent<Collider>() is { } shooter)
        {
            Physics.IgnoreCollision(own, shooter);
        }
    }

    public void NormalDamage(Contact contact) => contact.GameObject.GetComponent<DamageManager>()?.ApplyDamage(Damage, Owner);

    /// <summary>The shooter's own blast never hurts or throws it, whichever of its parts lies in the sphere.</summary>
    private bool IsOwners(Collider c) =>
        Owner != null && Alive(Owner) && c.GameObject.Transform.Root == Owner.Transform.Root;
}
