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

    public void FinalExplosion() => Blast(Transform.Position, Transform.Rotation);

    protected override void OnStart()
    {
        cubes = World.FindAllWithTag("cub");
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

    private void Blast(Vector3 at, Quaternion rotation)
    {
        if (maxExplosion != null)
        {
            World.Destroy(World.Instantiate(maxExplosion, at, rotation), 1f);
        }
    }
}
