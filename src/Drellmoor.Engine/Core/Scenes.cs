namespace Drellmoor.Engine.Core;

/// <summary>The scene catalog (by name and build index) and scene loading, immediate or spread over frames.</summary>
public sealed class Scenes
{
    private readonly List<SceneDefinition> catalog = new();
    private readonly List<SceneDefinition> outsideBuild = new();
    private readonly GameEngine engine;
    private SceneDefinition? pendingImmediate;
    private AsyncBuild? pendingAsync;

    internal Scenes(GameEngine engine) => this.engine = engine;

    /// <summary>The scene being played.</summary>
    public Scene Active => engine.World.Active;

    /// <summary>The scenes in the build order; scenes outside it are not counted.</summary>
    public int Count => catalog.Count;

    /// <summary>Raised after a new scene became active, before its first frame.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Adds a scene at the end of the build order.</summary>
    public void Register(SceneDefinition definition) => Add(catalog, definition);

    /// <summary>Adds a scene that loads by name only: it has no build index (-1) and leaves the build order as it is.</summary>
    public void RegisterOutsideBuild(SceneDefinition definition) => Add(outsideBuild, definition);

    /// <summary>The scene's position in the build order, or -1 for an unknown scene or one outside the build.</summary>
    public int IndexOf(string name) => Find(catalog, name);

    /// <summary>Whether a scene of this name can be loaded, in the build or outside it.</summary>
    public bool Contains(string name) => Find(catalog, name) >= 0 || Find(outsideBuild, name) >= 0;

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < catalog.Count ? catalog[buildIndex].Name : null;

    /// <summary>Every loadable scene: the build order, then the scenes outside it.</summary>
    public IEnumerable<string> Names => catalog.Concat(outsideBuild).Select(d => d.Name);

    /// <summary>
    /// Starts making, on a worker, the content the named scene will ask for (nothing for a scene that has none);
    /// a load does so itself, this is for a host that knows the next scene earlier.
    /// </summary>
    public void PrepareAhead(string name) => StartAhead(FindDefinition(name));

    /// <summary>Swaps to the named scene at the end of this frame; the caller's next statements still run.</summary>
    public void Load(string name)
    {
        SceneDefinition? definition = Lookup(name);
        if (definition == null)
        {
            return;
        }

        CancelAsync();
        StartAhead(definition);
        pendingImmediate = definition;
    }

    public void Load(int buildIndex)
    {
        string? name = NameOf(buildIndex);
        if (name == null)
        {
            engine.Log.Error($"no scene at build index {buildIndex}");
            return;
        }

        Load(name);
    }

    /// <summary>Builds and activates a scene at once; for hosts before the first frame. False for an unknown name or a build that failed.</summary>
    public bool LoadImmediately(string name)
    {
        if (Lookup(name) == null)
        {
            return false;
        }

        Scene before = Active;
        Load(name);
        EndOfFrame();
        return Active != before;
    }

    /// <summary>Builds the named scene over the next frames while this one runs, then swaps to it.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        SceneDefinition? definition = Lookup(name);
        if (definition == null)
        {
            return null;
        }

        CancelAsync();
        StartAhead(definition);
        pendingImmediate = null;
        var scene = new Scene(engine.World, definition.Name, IndexOf(definition.Name));
        pendingAsync = new AsyncBuild(new SceneLoad(definition.Name), scene, definition.Steps(scene).GetEnumerator());
        return pendingAsync.Load;
    }

    public SceneLoad? LoadAsync(int buildIndex)
    {
        string? name = NameOf(buildIndex);
        if (name == null)
        {
            engine.Log.Error($"no scene at build index {buildIndex}");
            return null;
        }

        return LoadAsync(name);
    }

    /// <summary>End of frame: a pending immediate load swaps now; an asynchronous one builds one more step.</summary>
    internal void EndOfFrame()
    {
        if (pendingImmediate != null)
        {
            SceneDefinition definition = pendingImmediate;
            pendingImmediate = null;
            var scene = new Scene(engine.World, definition.Name, IndexOf(definition.Name));
            using IEnumerator<float> steps = definition.Steps(scene).GetEnumerator();
            BuildResult result;
            while ((result = BuildStep(definition.Name, steps, out _)) == BuildResult.More)
            {
            }

            if (result == BuildResult.Built)
            {
                Swap(scene);
            }

            return;
        }

        if (pendingAsync != null)
        {
            AsyncBuild build = pendingAsync;
            BuildResult result = BuildStep(build.Load.SceneName, build.Steps, out float progress);
            if (result == BuildResult.More)
            {
                build.Load.Progress = 0.9f * Drellmoor.Engine.Math.Interp.Clamp01(progress);
                return;
            }

            build.Steps.Dispose();
            pendingAsync = null;
            if (result == BuildResult.Failed)
            {
                build.Load.IsCancelled = true;
                return;
            }

            Swap(build.Scene);
            build.Load.Progress = 1f;
            build.Load.IsDone = true;
        }
    }

    private void Swap(Scene scene)
    {
        // A scene that locked the cursor for steering never leaves it locked for the next one.
        engine.Platform.ReleaseCursor();
        // Every scene starts at full listener volume; a scene that wants less sets it as its objects are created.
        engine.Audio.ListenerVolume = 1f;
        engine.World.Activate(scene);
        engine.Log.Info($"scene {scene.Name} loaded, {engine.World.ObjectCount} objects");
        Loaded?.Invoke(scene);
    }

    /// <summary>One step of a build; a builder that throws leaves its half-built scene unused, with one error in the log.</summary>
    private BuildResult BuildStep(string name, IEnumerator<float> steps, out float progress)
    {
        progress = 1f;
        try
        {
            if (steps.MoveNext())
            {
                progress = steps.Current;
                return BuildResult.More;
            }
        }
        catch (Exception e)
        {
            engine.Log.Error($"scene {name} failed to build: {e.GetType().Name}: {e.Message}; staying in {Active.Name}");
            return BuildResult.Failed;
        }

        return BuildResult.Built;
    }

    private static void StartAhead(SceneDefinition? definition)
    {
        if (definition?.Ahead is Action ahead)
        {
            // A piece that fails here fails again in the build, which reports it on the frame's thread.
            _ = Task.Run(ahead);
        }
    }

    private SceneDefinition? Lookup(string name)
    {
        SceneDefinition? definition = FindDefinition(name);
        if (definition == null)
        {
            engine.Log.Error($"unknown scene '{name}'; staying in {Active.Name}");
        }

        return definition;
    }

    private SceneDefinition? FindDefinition(string name)
    {
        int index = Find(catalog, name);
        if (index >= 0)
        {
            return catalog[index];
        }

        index = Find(outsideBuild, name);
        return index >= 0 ? outsideBuild[index] : null;
    }

    private void Add(List<SceneDefinition> list, SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (Contains(definition.Name))
        {
            throw new ArgumentException($"scene {definition.Name} is registered twice", nameof(definition));
        }

        list.Add(definition);
    }

    private static int Find(List<SceneDefinition> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private void CancelAsync()
    {
        if (pendingAsync != null)
        {
            pendingAsync.Load.IsCancelled = true;
            pendingAsync.Steps.Dispose();
            pendingAsync = null;
        }
    }

    private enum BuildResult
    {
        More,
        Built,
        Failed,
    }

    private sealed record AsyncBuild(SceneLoad Load, Scene Scene, IEnumerator<float> Steps);
}
