namespace Drellmoor.Engine.Hosting;

/// <summary>An option a game adds to the command line: its name, the value it takes (null for a switch), its help line, and what it does.</summary>
public sealed class CommandOption
{
    private readonly Func<string?, string?> apply;

    /// <param name="name">The option as typed, "--" included.</param>
    /// <param name="value">How the help names its value ("FILE", "auto|deny|ask"), or null for a switch that takes none.</param>
    /// <param name="help">One line for --help.</param>
    /// <param name="apply">Takes the value (null for a switch) and returns null when it is accepted, else a one-line reason.</param>
    public CommandOption(string name, string? value, string help, Func<string?, string?> apply)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(help);
        if (!name.StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"option {name} must start with --", nameof(name));
        }

        Name = name;
        Value = value;
        Help = help;
        this.apply = apply ?? throw new ArgumentNullException(nameof(apply));
    }

    public string Name { get; }

    public string? Value { get; }

    public string Help { get; }

    internal string? Apply(string? value) => apply(value);
}
