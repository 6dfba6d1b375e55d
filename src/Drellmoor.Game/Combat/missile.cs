using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>The live guided missile's contact handler: a large blast, and props near the impact are cleared.</summary>
public sealed class missile : Component
{
    public Prefab? maxExplosion;
    public List<GameObject> cubes = new();

    private Damage? damage;

    protected override void OnStart()
    {
        damage = GetComponent<Damage>();
        World.FindAllWithTag("cub", cubes);
        Invoke(FinalExplosion, 3f);
        World.Destroy(GameObject, 3f);
    }

    protected override void OnContactBegin(Contact contact)
    {
        Log.Info("collision");
        string tag = contact.GameObject.Tag;
        if (tag == "arms")
        {
            return;
        }

        Vector3 p = ContactPoint.First(contact, Transform);
        if (tag == "cub")
        {
            Blast(p, Transform.Rotation);
            World.Destroy(contact.GameObject);
            World.Destroy(GameObject);
            return;
        }

        Blast(p, Rotation.Identity);
        foreach (GameObject cube in cubes)
        {
            if (Alive(cube) && Vector3.Distance(cube.Transform.Position, p) < 20f)
            {
                World.Destroy(cube, 0.45f);
            }
        }

        World.Destroy(GameObject);
    }

    /// <summary>The end of a missile that hit nothing: it bursts where it is, with its damage when it carries one.</summary>
    public void FinalExplosion()
    {
        if (damage != null && Alive(damage))
        {
            damage.Active();
            return;
        }

        Blast(Transform.Position, Transform.Rotation);
    }

    private void Blast(Vector3 at, Quaternion rotation)
    {
        // A damage component that shows its own impact effect has already drawn this missile's one explosion.
        if (maxExplosion != null && damage is not { Effect: not null })
        {
            World.Destroy(World.Instantiate(maxExplosion, at, rotation), 1f);
        }
    }
}
