namespace Drellmoor.Engine.Storage;

/// <summary>
/// Where a game keeps its saved settings and its desktop configuration: the XDG base directories on Linux, the
/// application data folders on Windows; the player can name the data folder on the command line or in
/// (APPLICATION)_DATA_DIR.
/// </summary>
public static class DataFolders
{
    /// <summary>
    /// The override if given, else $(APPLICATION)_DATA_DIR, else $XDG_DATA_HOME/<paramref name="application"/>, else
    /// ~/.local/share/<paramref name="application"/> (on Windows, the local application data folder).
    /// </summary>
    /// <param name="application">The folder the game names itself by: one plain name, no separators.</param>
    public static string DataDirectory(string application, string? overrideDir) => DataDirectory(application, overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>$XDG_CONFIG_HOME/<paramref name="application"/>, else ~/.config/<paramref name="application"/>.</summary>
    public static string ConfigDirectory(string application) => ConfigDirectory(application, Environment.GetEnvironmentVariable);

    /// <summary>The environment variable that names the data folder, such as DRELLMOOR_DATA_DIR.</summary>
    public static string DataDirectoryVariable(string application)
    {
        RequirePlainName(application);
        return application.ToUpperInvariant() + "_DATA_DIR";
    }

    internal static string DataDirectory(string application, string? overrideDir, Func<string, string?> environment)
    {
        RequirePlainName(application);
        string? chosen = !string.IsNullOrEmpty(overrideDir) ? overrideDir : environment(DataDirectoryVariable(application));
        if (!string.IsNullOrEmpty(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        return OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), application)
            : Resolve(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), application);
    }

    internal static string ConfigDirectory(string application, Func<string, string?> environment)
    {
        RequirePlainName(application);
        return OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), application)
            : Resolve(environment, "XDG_CONFIG_HOME", ".config", application);
    }

    private static void RequirePlainName(string application)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(application);
        if (application.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 || application is "." or "..")
        {
            throw new ArgumentException($"'{application}' is not a plain folder name", nameof(application));
        }
    }

    /// <summary>$XDG_DATA_HOME, else ~/.local/share: where a desktop looks for the player's applications and icons.</summary>
    public static string DataHome() => Base(Environment.GetEnvironmentVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string Resolve(Func<string, string?> environment, string variable, string underHome, string application) =>
        Path.Combine(Base(environment, variable, underHome), application);

    // XDG variables count only when they hold an absolute path; empty or relative ones are ignored.
    private static string Base(Func<string, string?> environment, string variable, string underHome)
    {
        string? fromEnvironment = environment(variable);
        return IsAbsolute(fromEnvironment) ? fromEnvironment! : Path.Combine(Home(environment), underHome);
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
