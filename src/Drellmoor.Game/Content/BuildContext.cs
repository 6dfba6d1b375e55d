using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Art;

namespace Drellmoor.Game.Content;

/// <summary>What a scene builder works with: the scene it fills and the game's generated content.</summary>
public sealed class BuildContext
{
    public BuildContext(Scene scene, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        Scene = scene;
        Art = art;
    }

    public Scene Scene { get; }

    public ArtLibrary Art { get; }

    /// <summary>A new object in the scene being built.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>A scene built in one step by a content builder; <paramref name="ahead"/> makes what it can before the build asks.</summary>
    public static SceneDefinition Define(string name, Action<BuildContext> build, Action<ArtLibrary>? ahead = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        return new SceneDefinition(name, scene => build(For(scene))) { Ahead = Ahead(ahead) };
    }

    /// <summary>A scene built in steps by a content builder; each yielded value is the progress reached (0..1).</summary>
    public static SceneDefinition Define(string name, Func<BuildContext, IEnumerable<float>> build, Action<ArtLibrary>? ahead = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        return new SceneDefinition(name, scene => build(For(scene))) { Ahead = Ahead(ahead) };
    }

    private static Action? Ahead(Action<ArtLibrary>? ahead) => ahead == null ? null : () => ahead(ArtLibrary.Shared);

    // The one place scene building reaches the process's content.
    private static BuildContext For(Scene scene) => new(scene, ArtLibrary.Shared);
}
