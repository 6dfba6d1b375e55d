namespace Drellmoor.Engine.Core;

/// <summary>A scene's name and the code that builds it, in steps so a load can spread over frames.</summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> steps;

    /// <summary>A scene built by an iterator; each yielded value is the progress reached (0..1).</summary>
    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.steps = steps ?? throw new ArgumentNullException(nameof(steps));
    }

    /// <summary>A scene built in one step.</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, OneStep(build))
    {
    }

    public string Name { get; }

    /// <summary>
    /// Content the build will ask for that can be made on a worker beforehand (a land, say): started when the
    /// load is asked for, or earlier by a host that knows which scene comes next; the build finds it made, or
    /// waits for it.
    /// </summary>
    public Action? Ahead { get; init; }

    internal IEnumerable<float> Steps(Scene scene) => steps(scene);

    private static Func<Scene, IEnumerable<float>> OneStep(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene => Run(scene, build);
    }

    private static IEnumerable<float> Run(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
