namespace Drellmoor.Game.Ads.Networks;

/// <summary>Leadbolt: placements ("inapp", "video") cached, then loaded onto the screen.</summary>
public interface ILeadbolt
{
    event Action<string>? ModuleCached;

    /// <summary>A placement failed (placement, error, whether it was cached).</summary>
    event Action<string, string, bool>? ModuleFailed;

    event Action<string>? ModuleLoaded;

    event Action<string>? ModuleClosed;

    /// <summary>A video placement ended (whether it was watched to the end).</summary>
    event Action<bool>? MediaFinished;

    void StartSession(string apiKey);

    void CacheModule(string placement);

    void LoadModule(string placement);
}
