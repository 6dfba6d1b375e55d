using System.Globalization;

namespace Drellmoor.Engine.Storage;

/// <summary>Keeps a file the game cannot read beside itself, untouched, as name.corrupt-(time), so the player loses nothing of it.</summary>
public static class CorruptFile
{
    /// <summary>Renames the file (a link or a pipe in its place is moved, not followed) and returns the name it now has; throws when it cannot be moved.</summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
