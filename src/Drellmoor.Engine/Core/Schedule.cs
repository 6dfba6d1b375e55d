namespace Drellmoor.Engine.Core;

/// <summary>Timed self-calls of components on the scaled clock.</summary>
internal sealed class Schedule
{
    private static readonly Comparison<Entry> ByDue = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly GameEngine engine;
    private long order;

    public Schedule(GameEngine engine) => this.engine = engine;

    public int Count => entries.Count;

    public void Add(Component owner, Action operation, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(operation);
        entries.Add(new Entry(owner, operation, engine.Time.Now + MathF.Max(0, delay), rate, ++order));
    }

    public void Cancel(Component owner, Action? operation)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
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
            if (e.Dead || e.Owner.IsDestroyed)
            {
                e.Dead = true;
                continue;
            }

            if (e.Rate > 0)
            {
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

        entries.RemoveAll(static e => e.Dead || e.Owner.IsDestroyed);
    }

    private sealed class Entry(Component owner, Action operation, double due, float rate, long order)
    {
        public Component Owner { get; } = owner;

        public Action Operation { get; } = operation;

        public double Due { get; set; } = due;

        public float Rate { get; } = rate;

        public long Order { get; } = order;

        public bool Dead { get; set; }
    }
}
