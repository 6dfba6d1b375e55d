using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>A blast that pushes bodies away and makes its sound; it deals no damage.</summary>
public sealed class Explosion : Component
{
    public int Force;
    public int Radius;
    public List<AudioClip> Sounds = new();

    // Room for a blast in a crowd from the start: a pooled blast is used again and again.
    private readonly List<Collider> hits = new(64);

    protected override void OnStart()
    {
        Physics.OverlapSphere(Transform.Position, Radius, hits);
        if (Sounds.Count > 0)
        {
            Audio.PlayClipAtPoint(Sounds[Rng.Range(0, Sounds.Count)], Transform.Position);
        }

        for (int i = 0; i < hits.Count; i++)
        {
            hits[i].AttachedRigidbody?.AddExplosionForce(Force, Transform.Position, Radius, 3f);
        }
    }
}
