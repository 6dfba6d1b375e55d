using System.Numerics;

namespace Drellmoor.Engine.Core;

/// <summary>A loaded set of objects; built by code, live once it becomes the active scene.</summary>
public sealed class Scene
{
    // A root list is swept once it holds more destroyed roots than this and than live ones.
    private const int MostStaleUnswept = 32;

    // Roots in the life they were added in: a destroyed root's entry goes stale with its life and stays until
    // the list is swept, so a fight ending copies every frame does not sweep thousands of roots each frame.
    private readonly List<ObjectIndex.Entry> roots = new();
    private int staleRoots;

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build order; -1 for the scene that holds objects kept across scenes.</summary>
    public int BuildIndex { get; }

    public World World { get; }

    /// <summary>True while the scene runs (its objects get callbacks and are found).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>A copy of the live objects at the top of the scene, in the order they were added.</summary>
    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            var live = new List<GameObject>(roots.Count - staleRoots);
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].IsCurrent)
                {
                    live.Add(roots[i].Object);
                }
            }

            return live;
        }
    }

    /// <summary>Lighting, fog and sky of the scene, read by the renderer.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Creates an empty object in this scene, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => World.CreateIn(this, name, parent);

    /// <summary>Builds a template into this scene.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.InstantiateIn(this, prefab, position, rotation, parent);

    /// <summary>Adds a root; a full list is swept of stale roots first, so only live ones ever grow it.</summary>
    internal void AddRoot(GameObject obj)
    {
        if (staleRoots > 0 && roots.Count == roots.Capacity)
        {
            Sweep();
        }

        roots.Add(new ObjectIndex.Entry(obj, obj.Life));
    }

    /// <summary>A live root leaves the top of the scene (given a parent or moved to another scene), looking from the end.</summary>
    internal void RemoveRoot(GameObject obj)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].Object == obj && roots[i].IsCurrent)
            {
                roots.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// Room for every root there is now to be replaced once, and the stale entries a sweep waits for, so that a
    /// fight of about as many objects as it started with does not grow the list mid-fight.
    /// </summary>
    public void ReserveRoots() => roots.EnsureCapacity((roots.Count * 2) + MostStaleUnswept + 1);

    /// <summary>One of the roots was destroyed: its entry is stale from now.</summary>
    internal void ForgetRoot() => staleRoots++;

    /// <summary>Sweeps the stale roots out once there are enough of them; done at the end of a frame.</summary>
    internal void CompactRoots()
    {
        if (staleRoots > MostStaleUnswept && staleRoots * 2 > roots.Count)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        roots.RemoveAll(static e => !e.IsCurrent);
        staleRoots = 0;
    }

    public override string ToString() => $"Scene({Name})";
}
