namespace Drellmoor.Engine.Storage;

/// <summary>Where a game keeps its saved settings and its desktop configuration, following the XDG base directory rules.</summary>
public static class DataFolders
{
    /// <summary>The override if given, else $XDG_DATA_HOME/<paramref name="application"/>, else ~/.local/share/<paramref name="application"/>.</summary>
    /// <param name="application">The folder the game names itself by: one plain name, no separators.</param>
    public static string DataDirectory(string application, string? overrideDir) => DataDirectory(application, overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>$XDG_CONFIG_HOME/<paramref name="application"/>, else ~/.config/<paramref name="application"/>.</summary>
    public static string ConfigDirectory(string application) => ConfigDirectory(application, Environment.GetEnvironmentVariable);

    internal static string DataDirectory(string application, string? overrideDir, Func<string, string?> environment)
    {
        RequirePlainName(application);
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        return Resolve(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), application);
    }

    internal static string ConfigDirectory(string application, Func<string, string?> environment)
    {
        RequirePlainName(application);
        return Resolve(environment, "XDG_CONFIG_HOME", ".config", application);
    }

    private static void RequirePlainName(string application)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(application);
        if (application.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 || application is "." or "..")
        {
            throw new ArgumentException($"'{application}' is not a plain folder name", nameof(application));
        }
    }

    // XDG variables count only when they hold an absolute path; empty or relative ones are ignored.
    private static string Resolve(Func<string, string?> environment, string variable, string underHome, string application)
    {
        string? fromEnvironment = environment(variable);
        if (IsAbsolute(fromEnvironment))
        {
            return Path.Combine(fromEnvironment!, application);
        }

        return Path.Combine(Home(environment), underHome, application);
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
