namespace Drellmoor.Game.Ads.Networks;

/// <summary>The ad networks of this run, registered at set-up (like the host stand-in) and reached by the ad layer.</summary>
public static class AdNetworks
{
    public static IAdNetworks? Installed { get; private set; }

    /// <summary>The engine the ad layer's shared objects live in.</summary>
    public static Drellmoor.Engine.GameEngine? Engine { get; private set; }

    /// <summary>Where the ad log's lines go (every network call, callback and manager line), or nowhere.</summary>
    public static Action<string>? Trace { get; private set; }

    public static void Install(Drellmoor.Engine.GameEngine engine, IAdNetworks networks, Action<string>? trace = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(networks);
        Engine = engine;
        Installed = networks;
        Trace = trace;
    }

    internal static void ResetRunState()
    {
        Installed = null;
        Engine = null;
        Trace = null;
    }
}
