using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class ObjectIndexTests
{
    [Fact]
    public void CopiesMadeAndDestroyedFrameAfterFrame_AreFoundOnceEach_AndTheListsStayNearTheirLiveSize()
    {
        // A fight ends and makes copies every frame: the index keeps a destroyed copy's entries stale for a
        // while and sweeps a list once it holds about as many stale entries as live ones.
        var prefab = new Prefab("Chip", root => root.Tag = "Particle") { Pooled = true };
        var world = new TestWorld(_ => { });
        var live = new Queue<GameObject>();
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < 3; i++)
            {
                live.Enqueue(world.World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity));
            }

            while (live.Count > 20)
            {
                world.World.Destroy(live.Dequeue());
            }

            world.Step();
            int alive = live.Count(o => o.IsAlive);
            Assert.Equal(alive, world.World.CountWithTag("Particle"));
            Assert.Equal(alive, world.World.FindAllWithTag("Particle").Distinct().Count());
            Assert.Equal(alive, world.World.FindAllWithTag("Particle").Count);
            Assert.True(world.World.Index.Tagged("Particle")!.Count <= (2 * alive) + 34, $"{world.World.Index.Tagged("Particle")!.Count} entries for {alive} live");
            Assert.True(world.World.Index.All.Count <= (2 * alive) + 34, $"{world.World.Index.All.Count} entries in all for {alive} live");
        }

        // A live copy renamed and retagged is found by its new name and tag only.
        GameObject last = live.Last();
        last.Name = "Kept";
        last.Tag = "Kept";
        Assert.Same(last, world.World.Find("Kept"));
        Assert.Same(last, world.World.FindWithTag("Kept"));
        Assert.Equal(live.Count - 1, world.World.CountWithTag("Particle"));
    }

    [Fact]
    public void AChangeOfScene_LeavesNothingOfTheOldSceneReachable()
    {
        // A scene's few objects of each name would never fill a list to a sweep: the change of scene sweeps them all.
        var world = new TestWorld(_ => { }, 0.02f, ("Next", s => s.CreateObject("Other")));
        WeakReference landmark = Populate(world);

        world.Engine.Scenes.Load("Next");
        world.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(landmark.IsAlive);
        Assert.Null(world.World.Find("Landmark"));
        Assert.NotNull(world.World.Find("Other"));
    }

    // Apart, so no local of the test holds the object.
    private static WeakReference Populate(TestWorld world)
    {
        GameObject landmark = world.Engine.Scenes.Active.CreateObject("Landmark");
        landmark.Tag = "Scene";
        world.Engine.Scenes.Active.CreateObject("Tree", landmark.Transform);
        world.Step();
        Assert.Same(landmark, world.World.Find("Landmark"));
        return new WeakReference(landmark);
    }
}
