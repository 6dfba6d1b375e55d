namespace Drellmoor.Engine.Storage;

/// <summary>Where the game keeps its saved settings and its desktop configuration, following the XDG base directory rules.</summary>
public static class DataFolders
{
    private const string AppFolder = "drellmoor";

    /// <summary>The override if given, else $XDG_DATA_HOME/drellmoor, else ~/.local/share/drellmoor.</summary>
    public static string DataDirectory(string? overrideDir) => DataDirectory(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>$XDG_CONFIG_HOME/drellmoor, else ~/.config/drellmoor.</summary>
    public static string ConfigDirectory() => ConfigDirectory(Environment.GetEnvironmentVariable);

    internal static string DataDirectory(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        return Resolve(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"));
    }

    internal static string ConfigDirectory(Func<string, string?> environment) =>
        Resolve(environment, "XDG_CONFIG_HOME", ".config");

    // XDG variables count only when they hold an absolute path; empty or relative ones are ignored.
    private static string Resolve(Func<string, string?> environment, string variable, string underHome)
    {
        string? fromEnvironment = environment(variable);
        if (IsAbsolute(fromEnvironment))
        {
            return Path.Combine(fromEnvironment!, AppFolder);
        }

        return Path.Combine(Home(environment), underHome, AppFolder);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (IsAbsolute(home))
        {
            return home!;
        }

        string profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(profile) ? profile : Environment.CurrentDirectory;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
