namespace Drellmoor.Engine.Core;

/// <summary>Objects of live scenes by tag and by name, so finding costs the number of matches.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly List<GameObject> all = new();
    private readonly List<List<GameObject>> staleLists = new();
    private readonly HashSet<List<GameObject>> staleSet = new();
    private bool needsCompaction;

    public IReadOnlyList<GameObject> All => all;

    public int Count { get; private set; }

    public void Add(GameObject obj)
    {
        Bucket(byTag, obj.Tag).Add(obj);
        Bucket(byName, obj.Name).Add(obj);
        all.Add(obj);
        Count++;
    }

    /// <summary>A destroyed object leaves its lists at the next compaction; finders skip it until then.</summary>
    public void Remove(GameObject obj)
    {
        // Taking each one out at once would shift a long list (thousands of debris share a tag) per object.
        MarkStale(byTag, obj.Tag);
        MarkStale(byName, obj.Name);
        needsCompaction = true;
        Count--;
    }

    public void Retagged(GameObject obj, string oldTag)
    {
        if (!obj.Scene.IsLive || !obj.IsAlive)
        {
            return;
        }

        if (byTag.TryGetValue(oldTag, out List<GameObject>? old))
        {
            ListRemoval.RemoveLatest(old, obj);
        }

        Bucket(byTag, obj.Tag).Add(obj);
    }

    public void Renamed(GameObject obj, string oldName)
    {
        if (!obj.Scene.IsLive || !obj.IsAlive)
        {
            return;
        }

        if (byName.TryGetValue(oldName, out List<GameObject>? old))
        {
            ListRemoval.RemoveLatest(old, obj);
        }

        Bucket(byName, obj.Name).Add(obj);
    }

    public List<GameObject>? Tagged(string tag) => byTag.GetValueOrDefault(tag);

    public List<GameObject>? Named(string name) => byName.GetValueOrDefault(name);

    /// <summary>Drops removed objects from the full list and the lists they were in; done once at the end of a frame.</summary>
    public void Compact()
    {
        if (needsCompaction)
        {
            all.RemoveAll(static o => !o.IsAlive);
            for (int i = 0; i < staleLists.Count; i++)
            {
                staleLists[i].RemoveAll(static o => !o.IsAlive);
            }

            staleLists.Clear();
            staleSet.Clear();
            needsCompaction = false;
        }
    }

    private void MarkStale(Dictionary<string, List<GameObject>> map, string key)
    {
        if (map.TryGetValue(key, out List<GameObject>? list) && staleSet.Add(list))
        {
            staleLists.Add(list);
        }
    }

    private static List<GameObject> Bucket(Dictionary<string, List<GameObject>> map, string key)
    {
        if (!map.TryGetValue(key, out List<GameObject>? list))
        {
            list = new List<GameObject>();
            map[key] = list;
        }

        return list;
    }
}
