/*
 * Reads the drawn frame back from the screen and writes it as a PNG, reporting failure through the
 * log and a false result. The two path helpers only build names; Save makes the folders when it
 * runs.
 */
using System.Globalization;
using Drellmoor.Engine.Core;
using Raylib_cs;

namespace Drellmoor.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG; call before the frame is shown.</summary>
internal static class Screenshots
{
    public static bool Save(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        // "shots/a" gains the ending and "a.PNG" keeps its own; "a.jpg" becomes "a.jpg.png".
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            full += ".png";
        }

        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not make the folder for screenshot {full}: {e.Message}");
            return false;
        }

        // raylib queues its drawing; without this flush, whatever is still in the batch would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        // The pixels are unmanaged memory, released whether or not the export worked.
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"screenshot saved to {full}");
        }
        else
        {
            log.Warning($"could not write screenshot {full}");
        }

        return ok;
    }

    /// <summary>A fresh file name for the player's own screenshot key.</summary>
    public static string PlayerShotPath(string dataDirectory) =>
        Path.Combine(dataDirectory, "screenshots", "drellmoor-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>
    /// Six digits keep names in frame order when sorted: frame 42 gives frame-000042.png.
    /// </summary>
    public static string SeriesPath(string directory, long frame) =>
        Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:D6}.png"));
}
