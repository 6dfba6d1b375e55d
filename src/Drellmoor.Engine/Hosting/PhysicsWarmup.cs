using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Hosting;

/// <summary>
/// Runs a handful of bodies into each other in a throwaway engine, so that the code of a first contact (the
/// solver's contact set-up, swept bodies, terrain and shape pairs, which ahead-of-time compilation leaves to
/// the just-in-time compiler) is compiled while a scene loads rather than in the frame of a fight's first
/// blast. Once per process; the running engine's own world, generator and objects are not touched.
/// </summary>
public static class PhysicsWarmup
{
    private const float Step = 0.02f;
    private const int Frames = 30;
    private static bool done;

    public static void Run()
    {
        if (done)
        {
            return;
        }

        done = true;
        Rehearse();
    }

    /// <summary>The rehearsal itself: how many contacts began in it, and whether the swept round struck the wall.</summary>
    internal static (int Contacts, bool RoundStruck) Rehearse()
    {
        GameEngine? current = GameEngine.Current;
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var counters = new List<ContactCounter>();
        ContactCounter? round = null;
        try
        {
            engine.Scenes.Register(new SceneDefinition("Physics warm-up", scene => round = Build(scene, counters)));
            engine.Scenes.LoadImmediately("Physics warm-up");
            var host = new HeadlessHost(engine, Step);
            for (int i = 0; i < Frames; i++)
            {
                host.Step();
            }

            engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _);
            engine.Physics.OverlapSphere(Vector3.Zero, 5);
            foreach (GameObject o in engine.World.FindAllWithTag("Untagged").ToArray())
            {
                engine.World.Destroy(o);
            }

            host.Step();
            return (counters.Sum(c => c.Began), round is { Began: > 0 });
        }
        finally
        {
            engine.Physics.Dispose();
            GameEngine.Current = current;
        }
    }

    private static ContactCounter Build(Scene scene, List<ContactCounter> counters)
    {
        scene.CreateObject("ground").AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(9, 9, 2f, new Vector3(-8, 0, -8), (x, z) => 0.1f * (x + z));
        GameObject wall = scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        counters.Add(Body<BoxCollider>(scene, new Vector3(0, 2, 0), Vector3.Zero));
        counters.Add(Body<SphereCollider>(scene, new Vector3(1, 2.5f, 0), Vector3.Zero));
        counters.Add(Body<CapsuleCollider>(scene, new Vector3(-1, 3, 0), Vector3.Zero));

        // A round fired at the wall: fast enough to pass through it in one step unless it is swept.
        ContactCounter round = Body<SphereCollider>(scene, new Vector3(0, 1, -2), new Vector3(0, 0, 300));
        Rigidbody body = round.GameObject.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Ccd = CcdMode.On;
        round.GameObject.GetComponent<SphereCollider>()!.Radius = 0.05f;
        counters.Add(round);
        return round;
    }

    private static ContactCounter Body<T>(Scene scene, Vector3 at, Vector3 velocity)
        where T : Collider, new()
    {
        GameObject o = scene.CreateObject(typeof(T).Name);
        o.Transform.Position = at;
        o.AddComponent<T>();
        o.AddComponent<Rigidbody>().Velocity = velocity;
        return o.AddComponent<ContactCounter>();
    }

    private sealed class ContactCounter : Component
    {
        public int Began { get; private set; }

        protected override void OnContactBegin(Contact contact) => Began++;
    }
}
