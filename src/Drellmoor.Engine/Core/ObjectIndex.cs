namespace Drellmoor.Engine.Core;

/// <summary>
/// Objects of live scenes by tag and by name, so finding costs the number of matches. A destroyed object's
/// entries go stale with its life and leave their lists only once a list holds about as
/// many stale entries as live ones, or is full: a fight that ends dozens of copies a frame does not sweep
/// lists of thousands each frame, and a reused copy comes back with fresh entries beside its stale ones.
/// </summary>
internal sealed class ObjectIndex
{
    // A list is swept once it holds more stale entries than this and than live ones.
    private const int MostStaleUnswept = 32;

    private readonly Dictionary<string, Bucket> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bucket> byName = new(StringComparer.Ordinal);
    private readonly Bucket all = new();
    private readonly List<Bucket> toSweep = new();

    public IReadOnlyList<Entry> All => all.Entries;

    public int Count { get; private set; }

    public void Add(GameObject obj)
    {
        Entry entry = new(obj, obj.Life);
        Of(byTag, obj.Tag).Add(entry);
        Of(byName, obj.Name).Add(entry);
        all.Add(entry);
        Count++;
    }

    /// <summary>A destroyed object's entries are stale from now (its life ends as it is marked dead); finders skip them until their lists are swept.</summary>
    public void Remove(GameObject obj)
    {
        Stale(byTag.GetValueOrDefault(obj.Tag));
        Stale(byName.GetValueOrDefault(obj.Name));
        Stale(all);
        Count--;
    }

    public void Retagged(GameObject obj, string oldTag)
    {
        if (!obj.Scene.IsLive || !obj.IsAlive)
        {
            return;
        }

        if (byTag.TryGetValue(oldTag, out Bucket? old))
        {
            old.RemoveLatest(obj);
        }

        Of(byTag, obj.Tag).Add(new Entry(obj, obj.Life));
    }

    public void Renamed(GameObject obj, string oldName)
    {
        if (!obj.Scene.IsLive || !obj.IsAlive)
        {
            return;
        }

        if (byName.TryGetValue(oldName, out Bucket? old))
        {
            old.RemoveLatest(obj);
        }

        Of(byName, obj.Name).Add(new Entry(obj, obj.Life));
    }

    public List<Entry>? Tagged(string tag) => byTag.GetValueOrDefault(tag)?.Entries;

    public List<Entry>? Named(string name) => byName.GetValueOrDefault(name)?.Entries;

    /// <summary>Sweeps the lists that have gathered enough stale entries; done once at the end of a frame.</summary>
    public void Compact()
    {
        for (int i = 0; i < toSweep.Count; i++)
        {
            toSweep[i].Sweep();
            toSweep[i].Queued = false;
        }

        toSweep.Clear();
    }

    /// <summary>Sweeps every list and forgets the tags and names no live object has; for a change of scene.</summary>
    public void SweepAll()
    {
        all.Sweep();
        SweepAll(byTag);
        SweepAll(byName);
        foreach (Bucket bucket in toSweep)
        {
            bucket.Queued = false;
        }

        toSweep.Clear();
    }

    private static void SweepAll(Dictionary<string, Bucket> map)
    {
        List<string>? empty = null;
        foreach ((string key, Bucket bucket) in map)
        {
            bucket.Sweep();
            if (bucket.Entries.Count == 0)
            {
                (empty ??= []).Add(key);
            }
        }

        foreach (string key in empty ?? [])
        {
            map.Remove(key);
        }
    }

    private void Stale(Bucket? bucket)
    {
        if (bucket == null)
        {
            return;
        }

        bucket.StaleCount++;
        if (!bucket.Queued && bucket.StaleCount > MostStaleUnswept && bucket.StaleCount * 2 > bucket.Entries.Count)
        {
            bucket.Queued = true;
            toSweep.Add(bucket);
        }
    }

    private static Bucket Of(Dictionary<string, Bucket> map, string key)
    {
        if (!map.TryGetValue(key, out Bucket? bucket))
        {
            bucket = new Bucket();
            map[key] = bucket;
        }

        return bucket;
    }

    /// <summary>An object in one of its lives: current until the object is destroyed.</summary>
    internal readonly record struct Entry(GameObject Object, int Life)
    {
        public bool IsCurrent => Object.Life == Life && Object.IsAlive;
    }

    private sealed class Bucket
    {
        public List<Entry> Entries { get; } = new();

        public int StaleCount { get; set; }

        public bool Queued { get; set; }

        /// <summary>Adds an entry; a full list is swept of stale entries first, so only live ones ever grow it.</summary>
        public void Add(Entry entry)
        {
            if (Entries.Count == Entries.Capacity && StaleCount > 0)
            {
                Sweep();
            }

            Entries.Add(entry);
        }

        public void Sweep()
        {
            Entries.RemoveAll(static e => !e.IsCurrent);
            StaleCount = 0;
        }

        /// <summary>Takes out the object's current entry, looking from the end, where a recent change usually is.</summary>
        public void RemoveLatest(GameObject obj)
        {
            for (int i = Entries.Count - 1; i >= 0; i--)
            {
                if (Entries[i].Object == obj && Entries[i].IsCurrent)
                {
                    Entries.RemoveAt(i);
                    return;
                }
            }
        }
    }
}
