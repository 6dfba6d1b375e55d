using System.Globalization;
using System.Text;
using Drellmoor.Engine.Storage;
using Raylib_cs;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// Puts the game in a Linux desktop's application menu: a desktop entry that starts this executable, and its icon,
/// in the player's own XDG data folders (nothing system-wide, no root needed).
/// </summary>
public static class DesktopEntry
{
    /// <summary>Writes the entry and the icon; returns what it wrote, or a one-line reason it could not.</summary>
    public static bool Install(string application, string title, Drellmoor.Engine.Rendering.Texture icon, IReadOnlyList<string> command, out string report)
    {
        ArgumentException.ThrowIfNullOrEmpty(application);
        ArgumentNullException.ThrowIfNull(icon);
        string dataHome = DataFolders.DataHome();
        string iconDir = Path.Combine(dataHome, "icons", "hicolor", string.Create(CultureInfo.InvariantCulture, $"{icon.Width}x{icon.Height}"), "apps");
        string iconPath = Path.Combine(iconDir, application + ".png");
        string entryPath = Path.Combine(dataHome, "applications", application + ".desktop");
        try
        {
            Directory.CreateDirectory(iconDir);
            Directory.CreateDirectory(Path.GetDirectoryName(entryPath)!);
            // raylib reports every file it saves; the one line below says it all.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!AppIcon.ExportPng(icon, iconPath))
            {
                report = $"could not write the icon {iconPath}";
                return false;
            }

            AtomicFile.WriteAllBytes(entryPath, Encoding.UTF8.GetBytes(Text(title, command, iconPath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report = $"could not install the desktop entry: {e.Message}";
            return false;
        }

        report = $"installed {entryPath} and {iconPath}";
        return true;
    }

    /// <summary>The entry's text; each word of the command is quoted as the desktop entry format asks.</summary>
    public static string Text(string title, IReadOnlyList<string> command, string iconPath)
    {
        ArgumentNullException.ThrowIfNull(command);
        string quoted = string.Join(' ', command.Select(Quoted));
        return $"""
            [Desktop Entry]
            Type=Application
            Name={title}
            Comment=Helicopter combat over a night coast
            Exec={quoted.Replace("%", "%%", StringComparison.Ordinal)}
            Icon={iconPath}
            Terminal=false
            Categories=Game;ActionGame;

            """;
    }

    private static string Quoted(string word) =>
        "\"" + word.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)
            .Replace("`", "\\`", StringComparison.Ordinal).Replace("$", "\\$", StringComparison.Ordinal) + "\"";
}
