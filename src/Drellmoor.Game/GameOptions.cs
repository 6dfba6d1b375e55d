using Drellmoor.Game.Platform;
using Drellmoor.Game.Platform.AdNetworks;

namespace Drellmoor.Game;

/// <summary>How the game is set up for one run: the simulated host's and ad networks' behaviour and where they log.</summary>
public sealed record GameOptions
{
    public HostMode Host { get; init; } = HostMode.Ask;

    public string? HostLogPath { get; init; }

    /// <summary>How the simulated ad networks answer.</summary>
    public AdSimulationSettings Ads { get; init; } = new();

    /// <summary>Where every ad network call and callback is written, one a line, or null.</summary>
    public string? AdLogPath { get; init; }

    /// <summary>When false no desktop host is registered (tests register their own).</summary>
    public bool InstallHostApplication { get; init; } = true;
}
