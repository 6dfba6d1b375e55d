/*
 * Add takes an entry from the spare stack, or makes one, and lists it with its due time. Run
 * copies the due entries to a second list, sorts and calls them, then returns the finished ones to
 * the stack. Cancel only sets Dead, so an operation can call it during Run without shifting the
 * list. An entry sits in entries or in spare, not in both.
 */
namespace Drellmoor.Engine.Core;

/// <summary>Timed self-calls of components on the scaled clock.</summary>
internal sealed class Schedule
{
    /// <summary>
    /// List.Sort is not stable, so Order settles equal due times: the call added first runs first.
    /// </summary>
    private static readonly Comparison<Entry> ByDue = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly Stack<Entry> spare = new();
    private readonly GameEngine engine;
    private long order;

    public Schedule(GameEngine engine) => this.engine = engine;

    public int Count => entries.Count;

    public void Add(Component owner, Action operation, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(operation);
        Entry e = spare.Count > 0 ? spare.Pop() : new Entry();
        // A negative delay counts as 0. The rate picks the kind of call: above 0 repeats at that
        // interval, 0 repeats on each Run once the clock has moved, below 0 runs once.
        e.Set(owner, operation, engine.Time.Now + MathF.Max(0, delay), rate, ++order);
        entries.Add(e);
    }

    public void Cancel(Component owner, Action? operation)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            // A null operation matches whatever the owner has scheduled. Delegates are equal when
            // their target and method are, so a method group converted anew still matches.
            if (e.Owner == owner && (operation == null || e.Operation.Equals(operation)))
            {
                e.Dead = true;
            }
        }
    }

    public bool IsPending(Component owner, Action? operation)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!e.Dead && e.Owner == owner && (operation == null || e.Operation.Equals(operation)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls added meanwhile wait for the next frame.</summary>
    public void Run()
    {
        double now = engine.Time.Now;
        due.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!e.Dead && e.Due <= now)
            {
                due.Add(e);
            }
        }

        if (due.Count > 1)
        {
            due.Sort(ByDue);
        }

        for (int i = 0; i < due.Count; i++)
        {
            Entry e = due[i];
            // Checked again because an earlier call in this pass may have cancelled this one or
            // destroyed its owner.
            if (e.Dead || e.Owner.IsDestroyed)
            {
                e.Dead = true;
                continue;
            }

            if (e.Rate > 0)
            {
                // Counting from Due and not from now keeps the beat: at rate 0.5, a call due at 10
                // and run at 10.2 is next due at 10.5, but one run at 11 is next due at 11.5.
                e.Due += e.Rate;
                if (e.Due <= now)
                {
                    // Fell far behind (a long pause of real time): do not replay the backlog.
                    e.Due = now + e.Rate;
                }
            }
            else if (e.Rate == 0)
            {
                e.Due = now + 1e-6;
            }
            else
            {
                // Marked before the call, so IsPending is already false inside it and the
                // operation can add itself again.
                e.Dead = true;
            }

            try
            {
                e.Operation();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"{e.Owner}: timed call {e.Operation.Method.Name} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        // Finished entries serve later calls: a fight schedules thousands. The due list may still hold them,
        // but it is cleared before it is read again.
        int kept = 0;
        // Compacts in place and in order; kept never passes i, so no unread entry is overwritten.
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.Dead || e.Owner.IsDestroyed)
            {
                e.Release();
                spare.Push(e);
            }
            else
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        public Action Operation { get; private set; } = null!;

        public double Due { get; set; }

        public float Rate { get; private set; }

        public long Order { get; private set; }

        public bool Dead { get; set; }

        public void Set(Component owner, Action operation, double due, float rate, long order)
        {
            Owner = owner;
            Operation = operation;
            Due = due;
            Rate = rate;
            Order = order;
            Dead = false;
        }

        /// <summary>Lets go of the component and its operation while the entry waits for reuse.</summary>
        public void Release()
        {
            Owner = null!;
            Operation = null!;
            Dead = true;
        }
    }
}
