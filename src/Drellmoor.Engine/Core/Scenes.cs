namespace Drellmoor.Engine.Core;

/// <summary>The scene catalog (by name and build index) and scene loading, immediate or spread over frames.</summary>
public sealed class Scenes
{
    private readonly List<SceneDefinition> catalog = new();
    private readonly Engine engine;
    private SceneDefinition? pendingImmediate;
    private AsyncBuild? pendingAsync;

    internal Scenes(Engine engine) => this.engine = engine;

    /// <summary>The scene being played.</summary>
    public Scene Active => engine.World.Active;

    public int Count => catalog.Count;

    /// <summary>Raised after a new scene became active, before its first frame.</summary>
    public event Action<Scene>? Loaded;

    public void Register(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"scene {definition.Name} is registered twice", nameof(definition));
        }

        catalog.Add(definition);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < catalog.Count; i++)
        {
            if (catalog[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < catalog.Count ? catalog[buildIndex].Name : null;

    public IEnumerable<string> Names => catalog.Select(d => d.Name);

    /// <summary>Swaps to the named scene at the end of this frame; the caller's next statements still run.</summary>
    public void Load(string name)
    {
        SceneDefinition? definition = Lookup(name);
        if (definition == null)
        {
            return;
        }

        CancelAsync();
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

    /// <summary>Builds and activates a scene at once; for hosts before the first frame. False for an unknown name.</summary>
    public bool LoadImmediately(string name)
    {
        if (Lookup(name) == null)
        {
            return false;
        }

        Load(name);
        EndOfFrame();
        return true;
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
            while (BuildStep(definition.Name, steps, out _))
            {
            }

            Swap(scene);
            return;
        }

        if (pendingAsync != null)
        {
            AsyncBuild build = pendingAsync;
            if (BuildStep(build.Load.SceneName, build.Steps, out float progress))
            {
                build.Load.Progress = 0.9f * Drellmoor.Engine.Math.Interp.Clamp01(progress);
                return;
            }

            build.Steps.Dispose();
            pendingAsync = null;
            Swap(build.Scene);
            build.Load.Progress = 1f;
            build.Load.IsDone = true;
        }
    }

    private void Swap(Scene scene)
    {
        // A scene that locked the cursor for steering never leaves it locked for the next one.
        engine.Platform.ReleaseCursor();
        engine.World.Activate(scene);
        engine.Log.Info($"scene {scene.Name} loaded, {engine.World.ObjectCount} objects");
        Loaded?.Invoke(scene);
    }

    private bool BuildStep(string name, IEnumerator<float> steps, out float progress)
    {
        progress = 1f;
        try
        {
            if (steps.MoveNext())
            {
                progress = steps.Current;
                return true;
            }
        }
        catch (Exception e)
        {
            engine.Log.Error($"scene {name} failed to build: {e.GetType().Name}: {e.Message}");
        }

        return false;
    }

    private SceneDefinition? Lookup(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"unknown scene '{name}'; staying in {Active.Name}");
            return null;
        }

        return catalog[index];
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

    private sealed record AsyncBuild(SceneLoad Load, Scene Scene, IEnumerator<float> Steps);
}
