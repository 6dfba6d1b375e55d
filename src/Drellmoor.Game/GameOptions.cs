using Drellmoor.Game.Platform;

namespace Drellmoor.Game;

/// <summary>How the game is set up for one run: the simulated host's behaviour and where it logs.</summary>
public sealed record GameOptions
{
    public HostMode Host { get; init; } = HostMode.Ask;

    public string? HostLogPath { get; init; }

    /// <summary>When false no desktop host is registered (tests register their own).</summary>
    public bool InstallHostApplication { get; init; } = true;
}
