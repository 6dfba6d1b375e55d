/*
 * Turns a bullet's contact into a blast and the bullet's own removal; one that meets nothing is
 * removed five seconds after it starts.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>The live gun bullet: a small blast where it hits, and props it hits are gone.</summary>
public sealed class Bullet : Component
{
    public Prefab? miniExplosion;

    protected override void OnStart() => World.Destroy(GameObject, 5f);

    protected override void OnContactBegin(Contact contact)
    {
        Log.Info("collision");
        string tag = contact.GameObject.Tag;
        if (tag == "arms")
        {
            // Touching an "arms" object leaves the bullet in flight, so it can still hit something
            // else.
            return;
        }

        var p = ContactPoint.First(contact, Transform);
        if (tag == "cub")
        {
            // Only a "cub" prop goes with the bullet, and its blast takes the bullet's rotation
            // instead of the identity.
            Blast(p, Transform.Rotation);
            World.Destroy(contact.GameObject);
        }
        else
        {
            Blast(p, Rotation.Identity);
        }

        World.Destroy(GameObject);
    }

    private void Blast(System.Numerics.Vector3 at, System.Numerics.Quaternion rotation)
    {
        if (miniExplosion != null)
        {
            World.Destroy(World.Instantiate(miniExplosion, at, rotation), 1f);
        }
    }
}
