/*
 * Steps an iterator by hand, one MoveNext per Advance, and holds the wait it yielded until Ready
 * finds it over. Routines.Start forces the first Advance, since nothing has been yielded yet. The
 * end of the body, an exception in it and a call to Stop all set IsRunning to false and dispose
 * the iterator.
 */
namespace Drellmoor.Engine.Core;

/// <summary>A running routine of a component: a sequence of steps separated by waits.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;
    private Wait wait;
    private double resumeAt;
    private long yieldedFrame;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            body.Dispose();
        }
    }

    /// <summary>Runs the next step if its wait is over; false once the routine has ended.</summary>
    internal bool Advance(Time time, Log log, bool force)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!force && !Ready(time))
        {
            return true;
        }

        try
        {
            if (!body.MoveNext())
            {
                Stop();
                return false;
            }
        }
        catch (Exception e)
        {
            log.Error($"{Owner}: routine failed: {e.GetType().Name}: {e.Message}");
            Stop();
            return false;
        }

        wait = body.Current;
        yieldedFrame = time.FrameCount;
        // The wait counts from the yield: 0.5 seconds yielded at Now 10 is over on the first frame
        // with Now at 10.5 or later.
        resumeAt = wait.Kind switch
        {
            Wait.WaitKind.Seconds => time.Now + wait.Duration,
            Wait.WaitKind.RealSeconds => time.UnscaledNow + wait.Duration,
            _ => 0,
        };
        return true;
    }

    private bool Ready(Time time)
    {
        // A step that yielded in frame 7 resumes in frame 8 at the earliest, even after a wait of
        // zero seconds.
        if (time.FrameCount <= yieldedFrame)
        {
            return false;
        }

        return wait.Kind switch
        {
            Wait.WaitKind.Seconds => time.Now >= resumeAt,
            Wait.WaitKind.RealSeconds => time.UnscaledNow >= resumeAt,
            Wait.WaitKind.Until => wait.Condition!(),
            _ => true,
        };
    }
}
