/*
 * Keeps the unfinished routines in a list and advances them in list order. Stopping one only marks
 * it. Run drops the marked ones after its loop, so indexes stay valid while a step starts or stops
 * others.
 */
namespace Drellmoor.Engine.Core;

/// <summary>Every running routine, stepped once a frame after the frame's updates.</summary>
internal sealed class Routines
{
    private readonly List<Routine> running = new();
    private readonly GameEngine engine;

    public Routines(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The first step runs here, inside the caller; a body that ends or throws in it is not
        // listed.
        if (routine.Advance(engine.Time, engine.Log, force: true))
        {
            running.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    public void Run()
    {
        // Routines started by a step land beyond this count and wait for the next Run.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            Component owner = r.Owner;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                // Routines end with their object's activity, as they would on a phone.
                r.Stop();
                continue;
            }

            r.Advance(engine.Time, engine.Log, force: false);
        }

        running.RemoveAll(static r => !r.IsRunning);
    }
}
