using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>The first screen: after 4 s it loads the main menu in the background.</summary>
public sealed class splash : Component
{
    public const float Delay = 4f;
    public const string NextScene = "NightMenuScene";

    /// <summary>The background load once it has begun, for the loading bar.</summary>
    internal SceneLoad? Loading { get; private set; }

    internal double StartedAt { get; private set; }

    protected override void OnStart()
    {
        StartedAt = Time.Now;
        Invoke(load, Delay);
    }

    public void load() => Loading = Scenes.LoadAsync(NextScene);
}
