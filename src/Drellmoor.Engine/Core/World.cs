using System.Numerics;
using Drellmoor.Engine.Interface;

namespace Drellmoor.Engine.Core;

/// <summary>The objects of the running scenes: creation, templates, destruction, finding, and the frame's callback lists.</summary>
public sealed class World
{
    private readonly CallbackList physicsList = new();
    private readonly CallbackList frameList = new();
    private readonly CallbackList lateList = new();
    private readonly CallbackList guiList = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<(GameObject Obj, double Due, int Life)> timedDestroy = new();
    private readonly List<(Component Component, double Due)> timedComponentDestroy = new();
    // First in, first out: every spare copy serves in turn, so each has made its buffers before a fight's peak.
    private readonly Dictionary<Prefab, Queue<GameObject>> pools = new();
    private readonly List<GameObject> parked = new();
    private readonly List<Scene> staleScenes = new();
    private const int MaxSparePerTemplate = 256;
    private long sequence;
    private bool listsDirty;

    internal World(GameEngine engine)
    {
        Engine = engine;
        Persistent = new Scene(this, "KeptAcrossScenes", -1) { IsLive = true };
        Active = new Scene(this, "Empty", -1) { IsLive = true };
    }

    public GameEngine Engine { get; }

    /// <summary>The scene the game is playing.</summary>
    public Scene Active { get; private set; }

    /// <summary>Counts every change of any transform, so the physics can tell that none moved since it last looked.</summary>
    internal int TransformChanges { get; set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Number of living objects in the running scenes.</summary>
    public int ObjectCount => Index.Count;

    internal ObjectIndex Index { get; } = new();

    internal int CreationDeferred { get; private set; }

    /// <summary>Creates an empty object in the active scene (or under a parent, in the parent's scene).</summary>
    public GameObject Create(string name, Transform? parent = null) => CreateIn(parent?.GameObject.Scene ?? Active, name, parent);

    /// <summary>Builds a fresh object tree from a template, named after it with "(Clone)" appended.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateIn(parent?.GameObject.Scene ?? Active, prefab, position, rotation, parent);

    public GameObject Instantiate(Prefab prefab) => Instantiate(prefab, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Builds copies of a pooled template ahead of the fight until at least <paramref name="count"/> wait in
    /// its pool, so the first shots of a fight do not build them. The copies never start: they are kept as
    /// destroyed ones are.
    /// </summary>
    public void Reserve(Prefab prefab, int count)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (!prefab.Pooled)
        {
            return;
        }

        Queue<GameObject> spare = Pool(prefab);
        while (spare.Count < System.Math.Min(count, MaxSparePerTemplate))
        {
            CreationDeferred++;
            GameObject root;
            try
            {
                root = Build(Active, prefab, null);
            }
            finally
            {
                CreationDeferred--;
            }

            if (root.Pool == null)
            {
                DestroyNow(root);
                return;
            }

            root.Pool.PrepareReserve();

            DestroyNow(root);
            if (!parked.Remove(root))
            {
                return;
            }

            spare.Enqueue(root);
        }

        // Their index entries go now, before any of them is built again this frame.
        CompactIndexes();
    }

    /// <summary>How many copies of a pooled template wait to be used again.</summary>
    internal int SpareCopies(Prefab prefab) => pools.TryGetValue(prefab, out Queue<GameObject>? spare) ? spare.Count : 0;

    /// <summary>Removes an object and its children at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (!Component.Alive(obj))
        {
            return;
        }

        if (delay > 0)
        {
            timedDestroy.Add((obj!, Engine.Time.Now + delay, obj!.Life));
            return;
        }

        if (!obj!.IsDestroying)
        {
            obj.IsDestroying = true;
            pendingDestroy.Add(obj);
        }
    }

    public void Destroy(Component? component, float delay = 0)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        if (delay > 0)
        {
            timedComponentDestroy.Add((component, Engine.Time.Now + delay));
        }
        else
        {
            pendingComponentDestroy.Add(component);
        }
    }

    /// <summary>Moves an object's whole tree into the scene that survives loads.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        GameObject root = obj.Transform.Root.GameObject;
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        MoveTree(root, Persistent);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => FirstLive(Index.Tagged(tag));

    /// <summary>A new list of every active object with the tag; the caller may keep it.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        FindAllWithTag(tag, result);
        return result;
    }

    /// <summary>Fills the given list (cleared first) with every active object with the tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        List<ObjectIndex.Entry>? list = Index.Tagged(tag);
        if (list == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (IsLive(list[i]))
            {
                into.Add(list[i].Object);
            }
        }
    }

    /// <summary>How many active objects carry the tag, without allocating.</summary>
    public int CountWithTag(string tag)
    {
        List<ObjectIndex.Entry>? list = Index.Tagged(tag);
        if (list == null)
        {
            return 0;
        }

        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (IsLive(list[i]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject? Find(string name) => FirstLive(Index.Named(name));

    public T? FindObjectOfType<T>()
        where T : class
    {
        IReadOnlyList<ObjectIndex.Entry> all = Index.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (IsLive(all[i]))
            {
                T? c = all[i].Object.GetComponent<T>();
                if (c != null && c is not Component { IsEnabled: false })
                {
                    return c;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>()
        where T : class
    {
        var result = new List<T>();
        IReadOnlyList<ObjectIndex.Entry> all = Index.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (IsLive(all[i]))
            {
                result.AddRange(all[i].Object.GetComponents<T>());
            }
        }

        return result;
    }

    internal long NextSequence() => ++sequence;

    internal GameObject CreateIn(Scene scene, string name, Transform? parent)
    {
        Scene target = parent?.GameObject.Scene ?? scene;
        var obj = new GameObject(target, name, NextSequence());
        if (parent == null)
        {
            target.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, false);
        }

        if (target.IsLive)
        {
            Index.Add(obj);
        }

        return obj;
    }

    internal GameObject InstantiateIn(Scene scene, Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        CreationDeferred++;
        GameObject root;
        try
        {
            if (prefab.Pooled && pools.TryGetValue(prefab, out Queue<GameObject>? spare) && spare.Count > 0)
            {
                root = spare.Dequeue().Pool!.Revive(parent?.GameObject.Scene ?? scene, parent);
            }
            else
            {
                root = Build(scene, prefab, parent);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            CreationDeferred--;
        }

        if (root.CallbacksLive)
        {
            root.CreatePending();
        }

        return root;
    }

    /// <summary>Makes a built scene the active one: the old scene's objects go, the new ones come alive.</summary>
    internal void Activate(Scene scene)
    {
        Scene old = Active;
        IReadOnlyList<GameObject> oldRoots = old.RootObjects;
        for (int i = oldRoots.Count - 1; i >= 0; i--)
        {
            DestroyNow(oldRoots[i]);
        }

        // Copies kept for reuse belonged to the old scene's fight.
        parked.Clear();
        pools.Clear();

        // Nothing of the old scene stays reachable through the index (its land and models would stay with it).
        Index.SweepAll();

        old.IsLive = false;
        Active = scene;
        scene.IsLive = true;
        // A snapshot: creation callbacks may add roots, which then create themselves.
        IReadOnlyList<GameObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            IndexTree(roots[i]);
        }

        foreach (GameObject root in roots)
        {
            root.CreatePending();
        }

        Compact();
    }

    internal void Register(Component c)
    {
        Callbacks cb = c.Callbacks;
        if ((cb & Callbacks.PhysicsStep) != 0)
        {
            physicsList.Add(c);
        }

        if ((cb & Callbacks.Frame) != 0)
        {
            frameList.Add(c);
        }

        if ((cb & Callbacks.LateFrame) != 0)
        {
            lateList.Add(c);
        }

        if ((cb & Callbacks.Gui) != 0)
        {
            guiList.Add(c);
        }

        pendingStart.Add(c);
    }

    /// <summary>A registered component was destroyed: its entries in the callback lists are stale now.</summary>
    internal void Forget(Component c)
    {
        Callbacks cb = c.Callbacks;
        if ((cb & Callbacks.PhysicsStep) != 0)
        {
            physicsList.Forget();
        }

        if ((cb & Callbacks.Frame) != 0)
        {
            frameList.Forget();
        }

        if ((cb & Callbacks.LateFrame) != 0)
        {
            lateList.Forget();
        }

        if ((cb & Callbacks.Gui) != 0)
        {
            guiList.Forget();
        }
    }

    internal void RunPhysicsStep()
    {
        int count = physicsList.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = physicsList[i];
            if (c is { Runs: true })
            {
                c.RunPhysicsStep();
            }
        }
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = pendingStart[i];
            if (c.ReadyToStart)
            {
                c.RunStart();
            }
        }

        pendingStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    internal void RunFrame()
    {
        int count = frameList.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = frameList[i];
            if (c is { Runs: true })
            {
                c.RunFrame();
            }
        }
    }

    internal void RunLateFrame()
    {
        int count = lateList.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = lateList[i];
            if (c is { Runs: true })
            {
                c.RunLateFrame();
            }
        }
    }

    internal void RunGui(Gui gui)
    {
        int count = guiList.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = guiList[i];
            if (c is { Runs: true })
            {
                gui.BeginCaller((int)c.Sequence);
                try
                {
                    c.RunGui(gui);
                }
                finally
                {
                    gui.EndCaller();
                }
            }
        }
    }

    /// <summary>End of frame: due timed destructions join the pending ones, then all pending go.</summary>
    internal void ProcessDestroys()
    {
        double now = Engine.Time.Now;
        int kept = 0;
        for (int i = timedDestroy.Count - 1; i >= 0; i--)
        {
            // A timer of an object's earlier life does not reach the copy it has become since.
            (GameObject obj, double due, int life) = timedDestroy[i];
            if (due <= now)
            {
                if (obj.Life == life)
                {
                    Destroy(obj);
                }
            }
            else
            {
                kept++;
            }
        }

        // One pass keeps the timers still to come, in order, where taking out each due one shifted thousands.
        if (kept < timedDestroy.Count)
        {
            int write = 0;
            for (int i = 0; i < timedDestroy.Count; i++)
            {
                if (timedDestroy[i].Due > now)
                {
                    timedDestroy[write++] = timedDestroy[i];
                }
            }

            timedDestroy.RemoveRange(write, timedDestroy.Count - write);
        }

        for (int i = timedComponentDestroy.Count - 1; i >= 0; i--)
        {
            if (timedComponentDestroy[i].Due <= now)
            {
                pendingComponentDestroy.Add(timedComponentDestroy[i].Component);
                timedComponentDestroy.RemoveAt(i);
            }
        }

        // Destruction callbacks may destroy more; keep going until nothing is pending.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < pendingComponentDestroy.Count; i++)
            {
                Component c = pendingComponentDestroy[i];
                if (!c.IsDestroyed)
                {
                    c.RunDestroy();
                    c.GameObject.RemoveComponent(c);
                    listsDirty = true;
                }
            }

            pendingComponentDestroy.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++)
            {
                DestroyNow(pendingDestroy[i]);
            }

            pendingDestroy.Clear();
        }

        Compact();

        // Only now, at the frame's very end, may destroyed copies be built again.
        for (int i = 0; i < parked.Count; i++)
        {
            GameObject root = parked[i];
            Queue<GameObject> spare = Pool(root.Pool!.Prefab);
            if (spare.Count < MaxSparePerTemplate)
            {
                spare.Enqueue(root);
            }
        }

        parked.Clear();
    }

    private Queue<GameObject> Pool(Prefab prefab)
    {
        if (!pools.TryGetValue(prefab, out Queue<GameObject>? spare))
        {
            spare = new Queue<GameObject>();
            pools.Add(prefab, spare);
        }

        return spare;
    }

    private GameObject Build(Scene scene, Prefab prefab, Transform? parent)
    {
        GameObject root = CreateIn(scene, prefab.Name + "(Clone)", parent);
        try
        {
            prefab.Build(root);
            if (prefab.Pooled)
            {
                root.Pool = PooledTree.Capture(prefab, root);
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error($"template {prefab.Name} failed to build: {e.GetType().Name}: {e.Message}");
        }

        return root;
    }

    private void DestroyNow(GameObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        bool reusable = obj.Pool != null && obj.Pool.Intact();

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RunDestroy();
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].GameObject);
        }

        if (obj.Transform.Parent == null)
        {
            obj.Scene.ForgetRoot();
            if (!staleScenes.Contains(obj.Scene))
            {
                staleScenes.Add(obj.Scene);
            }
        }
        else
        {
            obj.Transform.DetachFromParent();
        }

        if (obj.Scene.IsLive)
        {
            Index.Remove(obj);
        }

        obj.MarkDead();
        listsDirty = true;

        // Destruction callbacks may have taken a part of the tree away; then it goes for good.
        if (reusable && obj.Pool!.AllDead())
        {
            parked.Add(obj);
        }
    }

    private void Compact()
    {
        if (!listsDirty)
        {
            return;
        }

        physicsList.Compact();
        frameList.Compact();
        lateList.Compact();
        guiList.Compact();
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        timedComponentDestroy.RemoveAll(static t => t.Component.IsDestroyed);
        CompactIndexes();
        listsDirty = false;
    }

    private void CompactIndexes()
    {
        for (int i = 0; i < staleScenes.Count; i++)
        {
            staleScenes[i].CompactRoots();
        }

        staleScenes.Clear();
        Index.Compact();
    }

    private void IndexTree(GameObject obj)
    {
        Index.Add(obj);
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            IndexTree(children[i].GameObject);
        }
    }

    private static void MoveTree(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MoveTree(children[i].GameObject, scene);
        }
    }

    // Found objects are the ones a player could meet: in the life they were listed in (so not destroyed) and active in the hierarchy.
    private static bool IsLive(ObjectIndex.Entry e) => e.IsCurrent && e.Object.ActiveInHierarchy;

    private static GameObject? FirstLive(List<ObjectIndex.Entry>? list)
    {
        if (list == null)
        {
            return null;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (IsLive(list[i]))
            {
                return list[i].Object;
            }
        }

        return null;
    }
}
