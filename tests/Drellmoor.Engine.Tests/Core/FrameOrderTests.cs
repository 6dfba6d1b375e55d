/*
 * Pins down when component callbacks run within a frame and when creation, destruction and scaled
 * time take effect. Each test builds a small world of Probe components that write "label.callback"
 * lines to a shared journal, steps whole frames and compares the journal or the state of the
 * objects. Building the world already runs create and enable, so tests that look at frames alone
 * clear the journal first.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Frame_RunsCallbacksInFixedOrder_OnFirstFrames()
    {
        // One frame is: physics steps, start, frame, timed calls, late frame, interface pass.
        var journal = new List<string>();
        // The journal is set after AddComponent yet still records p.create, because callbacks wait
        // until the scene has been built.
        var world = new TestWorld(s => s.CreateObject("a").AddComponent<Probe>().Journal = journal, frameTime: 0.02f);

        Assert.Equal(["p.create", "p.enable"], journal);
        journal.Clear();
        world.Step();
        // The first frame's physics step comes before start, so the unstarted component is skipped there.
        Assert.Equal(["p.start", "p.frame", "p.late", "p.gui"], journal);
        journal.Clear();
        world.Step();
        Assert.Equal(["p.physics", "p.frame", "p.late", "p.gui"], journal);
    }

    [Theory]
    [InlineData(0f, 0.02f, 5, 0)]
    [InlineData(1f, 0.02f, 5, 5)]
    [InlineData(1f, 0.05f, 2, 5)]
    [InlineData(2f, 0.05f, 1, 5)]
    [InlineData(1f, 0.1f, 1, 5)]
    [InlineData(4f, 0.1f, 2, 16)]
    public void Physics_StepsFollowScaledTime_AtMostEightAFrame(float scale, float frameTime, int frames, int expectedSteps)
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.CreateObject("a").AddComponent<Probe>().Journal = journal, frameTime);
        // A first frame at scale zero lets the probe start without any physics time building up.
        // Otherwise the steps of that frame would skip the unstarted probe and the count would
        // fall short.
        world.Engine.Time.Scale = 0;
        world.Step();
        world.Engine.Time.Scale = scale;
        journal.Clear();
        world.Step(frames);
        // The rows fit a step of 0.02 s: two frames of 0.05 s hold 0.1 s and give 5 steps, the
        // remainder of the first frame carrying over. At scale 4, a frame of 0.1 s holds 20 steps
        // but is cut to 8, so two frames give 16.
        Assert.Equal(expectedSteps, journal.Count(e => e == "p.physics"));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndObjectStillAnswersUntilThen()
    {
        var journal = new List<string>();
        GameObject? victim = null;
        bool aliveAfterCall = false;
        var world = new TestWorld(s =>
        {
            victim = s.CreateObject("victim");
            victim.AddComponent<Probe>().Journal = journal;
            var killer = s.CreateObject("killer").AddComponent<Probe>();
            killer.Label = "k";
            killer.OnFrameAction = p =>
            {
                p.World.Destroy(victim);
                // Read inside the callback, straight after Destroy, since by the time Step returns
                // the object is gone.
                aliveAfterCall = victim.IsAlive && p.World.Find("victim") != null;
            };
        });
        world.Step();
        Assert.True(aliveAfterCall);
        Assert.False(victim!.IsAlive);
        Assert.Null(world.World.Find("victim"));
        // The victim still ran its late frame and interface pass in the frame it was destroyed.
        Assert.Equal(["p.create", "p.enable", "p.start", "p.frame", "p.late", "p.gui", "p.disable", "p.destroy"], journal.Where(e => e.StartsWith("p.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_WithDelay_WaitsForScaledTime()
    {
        GameObject? obj = null;
        var world = new TestWorld(s => obj = s.CreateObject("timed"), frameTime: 0.1f);
        // Two frames reach 0.2 s, short of 0.25. Ten frames at scale zero add nothing, and one
        // more at scale 1 reaches 0.3 s and destroys the object.
        world.World.Destroy(obj, 0.25f);
        world.Step(2);
        Assert.True(obj!.IsAlive);
        world.Engine.Time.Scale = 0;
        world.Step(10);
        Assert.True(obj.IsAlive);
        world.Engine.Time.Scale = 1;
        world.Step();
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Exception_InOneComponent_DoesNotStopOthers()
    {
        var journal = new List<string>();
        var world = new TestWorld(s =>
        {
            // The throwing component is created first, so the good one's frame callback comes
            // after the exception.
            var bad = s.CreateObject("bad").AddComponent<Probe>();
            bad.Label = "bad";
            bad.Journal = journal;
            bad.OnFrameAction = _ => throw new InvalidOperationException("boom");
            s.CreateObject("good").AddComponent<Probe>().Journal = journal;
        });
        world.Step(2);
        Assert.Equal(2, journal.Count(e => e == "p.frame"));
        // The component that threw is not switched off: it still gets its late callback in both
        // frames, and each throw logs one error.
        Assert.Equal(2, journal.Count(e => e == "bad.late"));
        Assert.Equal(2, world.Engine.Log.ErrorCount);
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("bad/Probe.OnFrame", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Components_AddedDuringFrame_StartNextFrameBeforeTheirFirstFrame()
    {
        var journal = new List<string>();
        bool added = false;
        var world = new TestWorld(s =>
        {
            var spawner = s.CreateObject("spawner").AddComponent<Probe>();
            spawner.Label = "s";
            spawner.OnFrameAction = p =>
            {
                // The action runs every frame, so without this flag the second step would add
                // another child and spoil the journal.
                if (!added)
                {
                    added = true;
                    // The probe is handed over with its label and journal already set, because
                    // create runs during AddComponent here and would otherwise go unrecorded.
                    p.World.Create("child").AddComponent(new Probe { Label = "c", Journal = journal });
                }
            };
        });
        world.Step();
        Assert.Equal(["c.create", "c.enable"], journal);
        journal.Clear();
        world.Step();
        Assert.Equal(["c.start", "c.frame", "c.late", "c.gui"], journal);
    }
}
