using System.Numerics;

namespace Drellmoor.Engine.Core;

/// <summary>A loaded set of objects; built by code, live once it becomes the active scene.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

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

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Lighting, fog and sky of the scene, read by the renderer.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Creates an empty object in this scene, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => World.CreateIn(this, name, parent);

    /// <summary>Builds a template into this scene.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.InstantiateIn(this, prefab, position, rotation, parent);

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => ListRemoval.RemoveLatest(roots, obj);

    /// <summary>A destroyed root leaves the list at the next compaction, so a frame that ends many does not shift it for each.</summary>
    internal void ForgetRoot() => RootsStale = true;

    internal bool RootsStale { get; private set; }

    internal void CompactRoots()
    {
        if (RootsStale)
        {
            roots.RemoveAll(static o => !o.IsAlive);
            RootsStale = false;
        }
    }

    public override string ToString() => $"Scene({Name})";
}
