/*
 * Writes a bad desktop.json where the game will look for it, starts the game in a window for three
 * frames and reads the warnings back from its output. GameProcess points XDG_CONFIG_HOME at the
 * config folder under work, so ConfigFolder must keep the same path or the game would not see the
 * file. One test covers files that cannot be read as settings, the other values that are out of
 * range or of the wrong type.
 */
using System.Diagnostics;
using System.Text;

namespace Drellmoor.Smoke;

/// <summary>
/// Whatever desktop.json holds, a windowed start goes on: an unreadable file is kept aside byte for byte with one
/// warning and the defaults are used; absurd values are brought into range with one warning.
/// </summary>
public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-desktop-json-").FullName;

    private string ConfigFolder => Path.Combine(work, "config", "drellmoor");

    private string SettingsPath => Path.Combine(ConfigFolder, "desktop.json");

    /// <summary>
    /// Pairs the file's contents with a phrase the warning must hold; "pipe" is a marker rather
    /// than contents and makes the test create a named pipe.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "{\"windowWidth\": 800, \"windowWidth\": 1024}", "windowWidth" },
        { "{\"windowWidth\": 800,", "not valid JSON" },
        { "[800, 600]", "not a JSON object" },
        { "pipe", "named pipe" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public async Task UnreadableFile_IsKeptAsideWithOneWarning_AndTheWindowOpensWithDefaults(string contents, string reason)
    {
        GameProcess.SkipWithoutWindow();
        Directory.CreateDirectory(ConfigFolder);
        byte[] bytes = Encoding.UTF8.GetBytes(contents);
        if (contents == "pipe")
        {
            // Opening a pipe for reading normally blocks while nobody writes to it, so a game that
            // simply opened it would hit the 90 s limit and fail on TimedOut.
            await Process.Start("mkfifo", SettingsPath).WaitForExitAsync();
        }
        else
        {
            await File.WriteAllBytesAsync(SettingsPath, bytes);
        }

        GameProcess.Result run = Run();

        Assert.True(run.ExitCode == 0 && !run.TimedOut, $"exit code {run.ExitCode}\n{run.Transcript}");
        Assert.Empty(GameProcess.Problems(run.Output.Concat(run.Errors)));
        string warning = Assert.Single(run.Output, l => l.StartsWith("[warning]", StringComparison.Ordinal) && l.Contains("desktop.json", StringComparison.Ordinal));
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Contains(run.Output, l => l.StartsWith("[info] window 1280x720", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFileSystemEntries(ConfigFolder, "desktop.json.corrupt-*"));
        // Reading the pipe back could block here as well, so for that row finding the kept entry
        // is enough.
        if (contents != "pipe")
        {
            Assert.Equal(bytes, await File.ReadAllBytesAsync(aside));
        }
    }

    [SkippableFact]
    public async Task AbsurdValues_AreBroughtIntoRange_WithOneWarning()
    {
        GameProcess.SkipWithoutWindow();
        Directory.CreateDirectory(ConfigFolder);
        await File.WriteAllTextAsync(SettingsPath, "{\"windowWidth\": 99999, \"windowHeight\": 4000, \"frameCap\": 1, \"masterVolume\": 7, \"vsync\": \"yes\"}");

        GameProcess.Result run = Run();

        Assert.True(run.ExitCode == 0 && !run.TimedOut, $"exit code {run.ExitCode}\n{run.Transcript}");
        Assert.Empty(GameProcess.Problems(run.Output.Concat(run.Errors)));
        string[] warnings = run.Output.Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToArray();
        // The four corrections must share one warning. The height of 4000 is not among them: 16384
        // x 4000 is still larger than the screen, which the size warning checked below reports.
        string values = Assert.Single(warnings, w => w.Contains("desktop.json", StringComparison.Ordinal));
        foreach (string mended in new[] { "windowWidth 99999 is too high, using 16384", "frameCap 1 is too low to play, using 30", "masterVolume 7 is too high, using 1", "vsync is not true or false" })
        {
            Assert.Contains(mended, values, StringComparison.Ordinal);
        }

        Assert.Single(warnings, w => w.Contains("larger than the screen (1280x720)", StringComparison.Ordinal));
        Assert.Contains(run.Output, l => l.StartsWith("[info] window 1280x720, frame cap 30", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing the test.
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private GameProcess.Result Run() =>
        GameProcess.RunWindowed(work, TimeSpan.FromSeconds(90), "--scene", "sandbox", "--frames", "3", "--mute", "--data-dir", Path.Combine(work, "data"));
}
