/*
 * Checks delayed calls, repeating calls and routines on components, in worlds that advance 0.1 s a
 * frame. The delays mostly fall between two frames, such as 0.25 s, so the expected counts do not
 * hang on float rounding at a frame's edge. Setting Time.Scale to 0 separates scaled waits from
 * real ones.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class TimedCallTests
{
    private sealed class Counter : Component
    {
        public int Fired { get; private set; }

        public void Fire() => Fired++;

        public void Other()
        {
        }
    }

    private static (TestWorld World, Counter Counter) Make()
    {
        Counter? counter = null;
        var world = new TestWorld(s => counter = s.CreateObject("c").AddComponent<Counter>(), frameTime: 0.1f);
        world.Step();
        return (world, counter!);
    }

    [Fact]
    public void Invoke_RunsOnceAfterDelay_AndWaitsWhileTimeStandsStill()
    {
        var (world, c) = Make();
        // Two frames reach 0.2 s, short of 0.25. Twenty frames at scale 0 add nothing, and the
        // next scaled frame reaches 0.3 and fires.
        c.Invoke(c.Fire, 0.25f);
        world.Step(2);
        Assert.Equal(0, c.Fired);
        world.Engine.Time.Scale = 0;
        world.Step(20);
        Assert.Equal(0, c.Fired);
        Assert.True(c.IsInvoking(c.Fire));
        world.Engine.Time.Scale = 1;
        world.Step();
        Assert.Equal(1, c.Fired);
        world.Step(5);
        Assert.Equal(1, c.Fired);
        Assert.False(c.IsInvoking(c.Fire));
    }

    [Fact]
    public void InvokeRepeating_RepeatsAtRate_UntilCancelledByOperation()
    {
        var (world, c) = Make();
        // Due at 0.15, 0.35, 0.55, 0.75 and 0.95 s, which makes five calls in the ten frames up to
        // 1.0 s.
        c.InvokeRepeating(c.Fire, 0.15f, 0.2f);
        // Due well after the test ends, so it must still be pending once Fire alone is cancelled.
        c.Invoke(c.Other, 5f);
        world.Step(10);
        Assert.Equal(5, c.Fired);
        c.CancelInvoke(c.Fire);
        Assert.False(c.IsInvoking(c.Fire));
        Assert.True(c.IsInvoking(c.Other));
        world.Step(10);
        Assert.Equal(5, c.Fired);
    }

    [Fact]
    public void TimedCalls_DieWithTheirComponent()
    {
        var (world, c) = Make();
        c.InvokeRepeating(c.Fire, 0.25f, 0.1f);
        // Destroyed before the first call at 0.25 s, which the five frames would otherwise pass.
        world.World.Destroy(c.GameObject);
        world.Step(5);
        Assert.Equal(0, c.Fired);
    }

    private sealed class Relay : Component
    {
        /// <summary>
        /// Kept in fields because turning a method into a delegate at each booking would allocate
        /// and spoil the zero-byte check.
        /// </summary>
        private readonly Action hop;
        private readonly Action never;

        public Relay()
        {
            hop = Hop;
            never = Never;
        }

        public int Hops { get; private set; }

        public bool Broken { get; private set; }

        public void Hop()
        {
            // Each call books the next one and a call it takes back at once, so finished and cancelled
            // bookings keep coming free while new ones are made from inside a due call.
            Hops++;
            Invoke(hop, 0.1f);
            // Due before the next hop, so a cancel that failed would show up as Broken.
            Invoke(never, 0.05f);
            CancelInvoke(never);
        }

        private void Never() => Broken = true;
    }

    [Fact]
    public void TimedCalls_BookedFromDueCalls_KeepTheirTimes_AndTakeNoNewStorageOnceWarm()
    {
        Relay? relay = null;
        var world = new TestWorld(s => relay = s.CreateObject("r").AddComponent<Relay>(), frameTime: 0.1f);
        world.Step();
        // This direct call is hop 1 and books the first timed one; fifty frames with one hop each
        // then make 51.
        relay!.Hop();
        world.Step(50);
        Assert.Equal(51, relay.Hops);
        // Read after the fifty warm-up frames, so storage that grows on first use is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(151, relay.Hops);
        Assert.False(relay.Broken);
        Assert.Equal(0, bytes);
    }

    private sealed class Sequencer : Component
    {
        public List<string> Steps { get; } = new();

        public IEnumerator<Wait> Script()
        {
            Steps.Add("a");
            yield return Wait.Seconds(0.25f);
            Steps.Add("b");
            yield return Wait.RealSeconds(0.15f);
            Steps.Add("c");
            yield return Wait.NextFrame;
            Steps.Add("d");
        }
    }

    [Fact]
    public void Routine_StepsAfterItsWaits_ScaledWaitStopsDuringPause_RealWaitDoesNot()
    {
        Sequencer? seq = null;
        var world = new TestWorld(s => seq = s.CreateObject("s").AddComponent<Sequencer>(), frameTime: 0.1f);
        // Runs the script up to its first wait at once, so "a" is there before any Step.
        seq!.StartRoutine(seq.Script());
        Assert.Equal(["a"], seq.Steps);
        world.Engine.Time.Scale = 0;
        world.Step(10);
        Assert.Equal(["a"], seq.Steps);
        world.Engine.Time.Scale = 1;
        world.Step(3);
        Assert.Equal(["a", "b"], seq.Steps);
        world.Engine.Time.Scale = 0;
        // Two frames cover the 0.15 s of real time although the scale is 0; the NextFrame wait
        // after it also ends while paused.
        world.Step(2);
        Assert.Equal(["a", "b", "c"], seq.Steps);
        world.Step();
        Assert.Equal(["a", "b", "c", "d"], seq.Steps);
    }
}
