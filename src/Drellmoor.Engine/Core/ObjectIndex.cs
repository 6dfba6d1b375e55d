namespace Drellmoor.Engine.Core;

/// <summary>Objects of live scenes by tag and by name, so finding costs the number of matches.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly List<GameObject> all = new();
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

    public void Remove(GameObject obj)
    {
        if (byTag.TryGetValue(obj.Tag, out List<GameObject>? tagged))
        {
            tagged.Remove(obj);
        }

        if (byName.TryGetValue(obj.Name, out List<GameObject>? named))
        {
            named.Remove(obj);
        }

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
            old.Remove(obj);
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
            old.Remove(obj);
        }

        Bucket(byName, obj.Name).Add(obj);
    }

    public List<GameObject>? Tagged(string tag) => byTag.GetValueOrDefault(tag);

    public List<GameObject>? Named(string name) => byName.GetValueOrDefault(name);

    /// <summary>Drops removed objects from the full list; done once at the end of a frame.</summary>
    public void Compact()
    {
        if (needsCompaction)
        {
            all.RemoveAll(static o => !o.IsAlive);
            needsCompaction = false;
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
