namespace Drellmoor.Engine.Core;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; reaches 0.9 when the scene is built and 1 once it is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when a newer load replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}
