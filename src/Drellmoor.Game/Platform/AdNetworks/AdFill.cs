namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>How a simulated ad network answers.</summary>
public enum AdFill
{
    /// <summary>Every fetch brings an ad after the delay.</summary>
    Fill,

    /// <summary>Every fetch fails after the delay, with the network's failure callback and an error text.</summary>
    NoFill,

    /// <summary>Fetches are never answered.</summary>
    Silent,

    /// <summary>Fetches bring an ad, but showing it fails.</summary>
    FailToShow,

    /// <summary>The network does not run on this platform: every fetch fails and videos report unsupported.</summary>
    Unsupported,
}
