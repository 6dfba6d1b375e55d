using System.Globalization;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game.Platform;
using Drellmoor.Game.Platform.AdNetworks;

namespace Drellmoor.Game;

/// <summary>
/// The game's own command-line options, read into the <see cref="GameOptions"/> of the run. A subsystem that
/// wants an option adds one entry to <see cref="Definitions"/>; the engine parses it beside its own and --help lists it.
/// </summary>
public sealed class GameCommandLine
{
    private static readonly (string Text, HostMode Mode)[] HostModes = [("auto", HostMode.Auto), ("deny", HostMode.Deny), ("ask", HostMode.Ask)];

    private static readonly (string Text, AdFill Fill)[] Fills = [("fill", AdFill.Fill), ("nofill", AdFill.NoFill), ("silent", AdFill.Silent)];

    private GameOptions options = new();

    public GameCommandLine()
    {
        Definitions =
        [
            new("--host", "auto|deny|ask", "how the simulated host answers reward requests", v => Choice("--host", v, HostModes, m => options = options with { Host = m })),
            new("--host-log", "FILE", "write every text sent to the host, one a line", v => Set(() => options = options with { HostLogPath = v })),
            new("--ads", "fill|nofill|silent", "how the simulated ad networks answer (default fill)", v => Choice("--ads", v, Fills, f => options = options with { Ads = options.Ads with { Fill = f } })),
            new("--ad-delay", "S", "seconds a simulated ad network takes to answer (default 1)", AdDelay),
            new("--ad-log", "FILE", "write every call to an ad network and every callback, one a line", v => Set(() => options = options with { AdLogPath = v })),
        ];
    }

    /// <summary>The options in the order --help lists them.</summary>
    public IReadOnlyList<CommandOption> Definitions { get; }

    /// <summary>What the options read so far set up.</summary>
    public GameOptions Options =>
        // A host that pays without asking also lets the simulated ad videos end by themselves.
        options with { Ads = options.Ads with { Videos = options.Host == HostMode.Auto ? HostMode.Auto : HostMode.Ask } };

    private string? AdDelay(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d >= 0 && d <= 3600 && float.IsFinite(d)
            ? Set(() => options = options with { Ads = options.Ads with { Delay = d } })
            : $"--ad-delay needs a number of seconds from 0 to 3600, not '{text}'";

    private static string? Choice<T>(string option, string? text, (string Text, T Value)[] choices, Action<T> apply)
    {
        foreach ((string name, T value) in choices)
        {
            if (name == text)
            {
                apply(value);
                return null;
            }
        }

        string[] names = choices.Select(c => c.Text).ToArray();
        return $"{option} takes {string.Join(", ", names[..^1])} or {names[^1]}, not '{text}'";
    }

    private static string? Set(Action apply)
    {
        apply();
        return null;
    }
}
