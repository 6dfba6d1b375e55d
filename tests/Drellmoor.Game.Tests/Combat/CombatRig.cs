using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

/// <summary>Small builders for fights: bare scenes at the physics rate, bodies, targets and counts of spawned effects.</summary>
internal static class CombatRig
{
    /// <summary>One frame is one physics step, so contacts land in the frame that follows a move.</summary>
    public static GameHarness Harness(int seed = 1) => new("tm", seed: seed, frameTime: 0.02f);

    /// <summary>An effect template that leaves a visible clone.</summary>
    public static Prefab Marker(string name) => new(name, _ => { });

    /// <summary>A free-flying sphere body (no gravity, continuous detection on).</summary>
    public static Rigidbody Ball(GameObject obj, float radius = 0.2f)
    {
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Ccd = CcdMode.On;
        return body;
    }

    /// <summary>A static box centred at a point.</summary>
    public static GameObject Box(GameHarness h, string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        GameObject o = h.World.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A unit with hit points and one static box collider.</summary>
    public static DamageManager Unit(GameHarness h, string name, Vector3 at, int hp = 100, string tag = "Enemy", float size = 2f)
    {
        GameObject o = Box(h, name, at, new Vector3(size), tag);
        var damage = o.AddComponent<DamageManager>();
        damage.HP = hp;
        return damage;
    }

    /// <summary>How many live objects of a name the scene holds at its root.</summary>
    public static int Count(GameHarness h, string name)
    {
        int n = 0;
        foreach (GameObject root in h.Engine.Scenes.Active.RootObjects)
        {
            if (root.Name == name && root.IsAlive)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The first live root object of a name, or null.</summary>
    public static GameObject? Find(GameHarness h, string name)
    {
        foreach (GameObject root in h.Engine.Scenes.Active.RootObjects)
        {
            if (root.Name == name && root.IsAlive)
            {
                return root;
            }
        }

        return null;
    }

    /// <summary>Steps frames until the condition holds; returns the game time then, or NaN when it never did.</summary>
    public static double StepUntil(GameHarness h, Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / h.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            if (condition())
            {
                return h.Engine.Time.Now;
            }
        }

        return double.NaN;
    }
}
