/*
 * Checks that copies of a pooled prefab are reused after they are destroyed, and that a reused
 * copy cannot be told from a new one. The usual path is Instantiate, Destroy, a Step to finish the
 * destruction, then Instantiate again, with Assert.Same showing that the same object came back.
 * Journals written by Probe components show which callbacks a new life brings, and counts of
 * bodies, objects and list entries show that nothing of an earlier life remains. Reserve fills the
 * pool ahead of use.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Core;

public class PooledTemplateTests
{
    [Fact]
    public void PooledCopy_IsBuiltAgainFromTheSameObjects_AndLivesAsANewCopy()
    {
        // A reused copy starts and is destroyed exactly as a freshly built one, with its built state back.
        var journal = new List<string>();
        var prefab = Shell(journal);
        var world = new TestWorld(_ => { });
        GameObject first = world.World.Instantiate(prefab, new Vector3(1, 0, 0), Quaternion.Identity);
        world.Step();
        Counter counter = first.GetComponent<Counter>()!;
        // Changes a field, the name and the child's position, so that each can be seen to return
        // to its built state in the next life.
        counter.Hits = 7;
        first.Name = "renamed";
        first.Transform.Find("trail")!.LocalPosition = new Vector3(9, 9, 9);
        world.World.Destroy(first);
        world.Step();
        Assert.False(first.IsAlive);
        Assert.Null(world.World.Find("renamed"));
        // The per-frame callbacks are filtered out to leave the order of one whole life: the root
        // is disabled and destroyed before its child.
        Assert.Equal(["p.create", "p.enable", "trail.create", "trail.enable", "p.start", "trail.start", "p.disable", "p.destroy", "trail.disable", "trail.destroy"], journal.Where(j => !j.EndsWith(".frame") && !j.EndsWith(".late") && !j.EndsWith(".gui") && !j.EndsWith(".physics")));

        journal.Clear();
        GameObject second = world.World.Instantiate(prefab, new Vector3(0, 5, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal("Shell(Clone)", second.Name);
        Assert.Same(second, world.World.Find("Shell(Clone)"));
        Assert.Equal(new Vector3(0, 5, 0), second.Transform.Position);
        Assert.Equal(new Vector3(0, 0, -1), second.Transform.Find("trail")!.LocalPosition);
        Assert.Equal(0, second.GetComponent<Counter>()!.Hits);
        Assert.Equal(3, second.GetComponent<Counter>()!.Step);
        Assert.Equal(["p.create", "p.enable", "trail.create", "trail.enable"], journal);
        world.Step();
        Assert.Contains("p.start", journal);
        // The root and its trail, with nothing left over from the first life.
        Assert.Equal(2, world.World.ObjectCount);
    }

    [Fact]
    public void PooledCopy_WhoseTreeChanged_IsNotReused()
    {
        var prefab = Shell(new List<string>());
        var world = new TestWorld(_ => { });
        GameObject first = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        // One copy gains a component and the other loses its child, so neither still matches what
        // the prefab builds.
        first.AddComponent<Counter>();
        GameObject other = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        other.Transform.Find("trail")!.SetParent(null);
        world.World.Destroy(first);
        world.World.Destroy(other);
        world.Step();
        GameObject third = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, third);
        Assert.NotSame(other, third);
        Assert.NotNull(world.World.Find("trail"));
    }

    [Fact]
    public void TimedDestroyOfAnEarlierLife_DoesNotReachTheReusedCopy()
    {
        var prefab = Shell(new List<string>());
        var world = new TestWorld(_ => { });
        GameObject first = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        // The timer is still pending when the second Destroy ends this life, so it comes due
        // during the next life of the same object.
        world.World.Destroy(first, 1f);
        world.World.Destroy(first);
        world.Step();
        GameObject second = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, second);
        // The frames must add up to more than the timer's one second for this to prove anything,
        // which holds for frames longer than a sixtieth of a second.
        world.Step(60);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void PooledCopy_WithABody_FallsAgainFromWhereItIsMade()
    {
        var prefab = new Prefab("Debris", root =>
        {
            root.AddComponent<SphereCollider>().Radius = 0.5f;
            root.AddComponent<Rigidbody>();
            root.AddComponent<ParticleEmitter>().BurstOnStart = 5;
        })
        { Pooled = true };
        var world = new TestWorld(_ => { });
        GameObject first = world.World.Instantiate(prefab, new Vector3(0, 100, 0), Quaternion.Identity);
        world.Step(25);
        Assert.True(first.Transform.Position.Y < 99f);
        world.World.Destroy(first);
        world.Step();
        GameObject second = world.World.Instantiate(prefab, new Vector3(50, 200, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Rigidbody body = second.GetComponent<Rigidbody>()!;
        // Read before any step, so the speed gained in the first fall must be cleared by the reuse
        // itself.
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.Step();
        // The burst fires again on the new start. Exactly 5 means that no particles of the first
        // life were kept.
        Assert.Equal(5, second.GetComponent<ParticleEmitter>()!.ParticleCount);
        world.Step(24);
        Vector3 p = second.Transform.Position;
        Assert.Equal(50f, p.X, 3);
        // After 25 frames, as many as in the first life, the copy has fallen a little from 200. A
        // body still at its old place would be near 100.
        Assert.InRange(p.Y, 195f, 199.9f);
        // One object lived twice, yet the physics holds its body once.
        Assert.Equal(1, world.Engine.Physics.BodyCount);
    }

    [Fact]
    public void ReservedCopies_AreBuiltAhead_WithoutCallbacks_AndServeTheFirstShots()
    {
        var journal = new List<string>();
        int builds = 0;
        var prefab = new Prefab("Round", root =>
        {
            // Counts runs of the build, which tells a copy taken from the pool from one built on
            // demand.
            builds++;
            root.AddComponent<Probe>().Journal = journal;
            root.AddComponent<SphereCollider>().Radius = 0.2f;
            root.AddComponent<Rigidbody>().UseGravity = false;
        })
        { Pooled = true };
        var world = new TestWorld(_ => { });
        world.World.Reserve(prefab, 3);
        // The copies exist, but until they are instantiated they run no callbacks, cannot be found
        // by name and have no body in the physics.
        Assert.Equal(3, builds);
        Assert.Empty(journal);
        Assert.Null(world.World.Find("Round(Clone)"));
        Assert.Equal(0, world.Engine.Physics.BodyCount);

        var shots = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            shots.Add(world.World.Instantiate(prefab, new Vector3(i * 5, 0, 0), Quaternion.Identity));
        }

        Assert.Equal(3, builds);
        Assert.Equal(3, shots.Distinct().Count());
        Assert.Equal(["p.create", "p.enable", "p.create", "p.enable", "p.create", "p.enable"], journal);
        world.Step();
        Assert.Equal(3, world.Engine.Physics.BodyCount);
        world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        // The three reserved copies are all in use, so the fourth shot has to run the build again.
        Assert.Equal(4, builds);
    }

    [Fact]
    public void CopiesDestroyedAndMadeAgain_AreListedOnceEach_InTheSceneAndByTagAndName()
    {
        // Destroyed objects leave the scene's lists in one pass at the end of the frame, and the index's lists
        // keep them only as stale entries; a copy reserved, destroyed or reused in between is never listed twice
        // nor left behind.
        var prefab = new Prefab("Chip", root => root.Tag = "Particle") { Pooled = true };
        var world = new TestWorld(_ => { });
        world.World.Reserve(prefab, 4);
        var chips = new List<GameObject>();
        // Six copies against four reserved, so the lists hold both reserved copies and ones built
        // on demand.
        for (int i = 0; i < 6; i++)
        {
            chips.Add(world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity));
        }

        GameObject plain = world.World.Create("plain");
        plain.Tag = "Particle";
        world.Step();
        // The plain object shares the tag but not the name, hence seven tagged and six named.
        AssertListed(world, 7, 6);

        for (int i = 0; i < 4; i++)
        {
            world.World.Destroy(chips[i]);
        }

        world.World.Destroy(plain);
        world.Step();
        AssertListed(world, 2, 2);

        // Five new copies after four were destroyed, so reused and newly built ones are again
        // mixed. With the two survivors that makes seven.
        for (int i = 0; i < 5; i++)
        {
            world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        }

        world.Step();
        AssertListed(world, 7, 7);
        Assert.Equal(7, world.World.Active.RootObjects.Distinct().Count());
    }

    [Fact]
    public void CopiesMadeAndDestroyedEveryFrame_AreCalledOnceAFrameEach_InCreationOrder()
    {
        // A copy's earlier lives may still stand in the callback lists and the scene's roots; only its current
        // life is called, once a callback, after every copy made before it, and a destroyed copy is not called
        // nor listed at all.
        var journal = new List<string>();
        var prefab = new Prefab("Spark", root => root.AddComponent<Probe>().Journal = journal) { Pooled = true };
        var world = new TestWorld(_ => { });
        var live = new List<string>();
        var copies = new Dictionary<string, GameObject>();
        // A fixed seed makes each run draw the same sequence, so a failure can be repeated.
        var random = new Random(5);
        int made = 0;
        for (int round = 0; round < 150; round++)
        {
            // At most as many draws as there are live copies, so the list cannot run empty while
            // picking.
            for (int k = random.Next(0, live.Count + 1); k > 0; k--)
            {
                string gone = live[random.Next(live.Count)];
                live.Remove(gone);
                world.World.Destroy(copies[gone]);
            }

            world.Step();
            // Taken before new copies are made: these have all started in an earlier frame, so
            // they are the ones due a physics call in the measured frame.
            List<string> survivors = [.. live];
            for (int k = random.Next(0, 6); k > 0; k--)
            {
                string label = $"c{made++}";
                GameObject copy = world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
                // Each life gets its own label, so a call to an object can be traced to the life
                // it belongs to. Calls made during Instantiate come before this and are cleared
                // from the journal below.
                copy.GetComponent<Probe>()!.Label = label;
                copies[label] = copy;
                live.Add(label);
            }

            journal.Clear();
            world.Step();
            // The newest copies have not started when physics runs, so they are missing here but
            // present in the frame callback. Exact equality also relies on one physics step a
            // frame.
            Assert.Equal(survivors, Called("physics"));
            Assert.Equal(live, Called("frame"));
            Assert.Equal(live, Called("late"));
            Assert.Equal(live, Called("gui"));
            Assert.Equal(live.Select(l => copies[l]), world.World.Active.RootObjects);
        }

        // Makes sure the test did exercise reuse: if 375 copies were made, fewer than 94 distinct
        // objects may have served them.
        Assert.True(copies.Values.Distinct().Count() * 4 < made, "copies were reused many times");
        List<string> Called(string callback) => [.. journal.Where(j => j.EndsWith("." + callback, StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')])];
    }

    /// <summary>
    /// The tagged count also stands for the number of root objects, because each root in that test
    /// carries the tag.
    /// </summary>
    private static void AssertListed(TestWorld world, int tagged, int named)
    {
        Assert.Equal(tagged, world.World.FindAllWithTag("Particle").Count);
        Assert.Equal(tagged, world.World.CountWithTag("Particle"));
        Assert.Equal(tagged, world.World.Active.RootObjects.Count);
        Assert.All(world.World.Active.RootObjects, o => Assert.True(o.IsAlive));
        // The index lists may still hold stale entries, so only the current ones are counted.
        Assert.Equal(named, world.World.Index.Named("Chip(Clone)")!.Count(e => e.IsCurrent));
        Assert.Equal(tagged, world.World.Index.Tagged("Particle")!.Count(e => e.IsCurrent));
    }

    /// <summary>
    /// Two probes write to one journal, the root under its default label and the child as "trail",
    /// so the order between parent and child can be read.
    /// </summary>
    private static Prefab Shell(List<string> journal) => new("Shell", root =>
    {
        root.AddComponent<Probe>().Journal = journal;
        root.AddComponent<Counter>().Step = 3;
        GameObject trail = root.World.Create("trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0, 0, -1);
        Probe p = trail.AddComponent<Probe>();
        p.Label = "trail";
        p.Journal = journal;
    })
    { Pooled = true };

    /// <summary>
    /// Hits is left alone by the build and Step is set by it, so reuse must bring one back to its
    /// default and the other to 3.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Hits;

        public int Step { get; set; }
    }
}
