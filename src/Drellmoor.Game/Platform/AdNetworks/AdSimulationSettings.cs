namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>How the simulated ad networks behave in this run.</summary>
public sealed record AdSimulationSettings
{
    /// <summary>The answer of every network without one of its own.</summary>
    public AdFill Fill { get; init; } = AdFill.Fill;

    /// <summary>Answers by network name ("heyzap", "admob", "chartboost", "leadbolt", "adbuddiz", "startapp", "vantor").</summary>
    public IReadOnlyDictionary<string, AdFill> PerNetwork { get; init; } = new Dictionary<string, AdFill>();

    /// <summary>Unscaled seconds from a fetch to its answer.</summary>
    public float Delay { get; init; } = 1f;

    /// <summary>Whether a video waits for the player to collect it or ends by itself (deny is treated as asking).</summary>
    public HostMode Videos { get; init; } = HostMode.Ask;

    public AdFill For(string network) => PerNetwork.TryGetValue(network, out AdFill fill) ? fill : Fill;
}
