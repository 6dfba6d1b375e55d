/*
 * Plays one random sound and throws out Num copies of a prefab as it starts, each with its own
 * offset, size, push and removal timer.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>Scatters debris pieces from a blast, with its sound.</summary>
public sealed class ExplosionObject : Component
{
    public Vector3 Force;
    public Prefab? Prefab;
    public int Num;
    public int Scale = 20;
    public List<AudioClip> Sounds = new();
    public float LifeTimeObject = 2f;
    public bool RandomScale;

    protected override void OnStart()
    {
        if (Sounds.Count > 0)
        {
            Audio.PlayClipAtPoint(Sounds[Rng.Range(0, Sounds.Count)], Transform.Position);
        }

        if (Prefab == null)
        {
            return;
        }

        for (int i = 0; i < Num; i++)
        {
            // Dividing by 10 gives steps of a tenth: pieces start within about one unit sideways,
            // and from one below to about two above.
            var offset = new Vector3(Rng.Range(-10, 10), Rng.Range(-10, 20), Rng.Range(-10, 10)) / 10f;
            GameObject piece = World.Instantiate(Prefab, Transform.Position + offset, Transform.Rotation);
            World.Destroy(piece, LifeTimeObject);
            int s = RandomScale ? Rng.Range(1, Scale) : Scale;
            // A Scale of zero or less leaves the prefab's own size when RandomScale is off.
            if (s > 0)
            {
                piece.Transform.LocalScale = new Vector3(s);
            }

            // Force is a limit for each axis: an X of 300 pushes somewhere between -300 and 300.
            piece.GetComponent<Rigidbody>()?.AddForce(new Vector3(Rng.Range(-Force.X, Force.X), Rng.Range(-Force.Y, Force.Y), Rng.Range(-Force.Z, Force.Z)));
        }
    }
}
