using System.Reflection;

namespace Drellmoor;

/// <summary>The game's version as the project file gives it: in the window's title and for --version.</summary>
internal static class GameVersion
{
    public static string Text { get; } = typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
