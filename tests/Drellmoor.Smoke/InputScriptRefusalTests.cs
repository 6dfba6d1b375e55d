/*
 * Puts something unsuitable at the script path, starts the game headless on it and checks how it
 * exits. Each case pairs a kind, which selects the setup, with the reason expected at the end of
 * the error line.
 */
using System.Diagnostics;

namespace Drellmoor.Smoke;

/// <summary>An input script that is no plain file of a sane size is refused before the first frame with one line and exit code 2, never read or waited on.</summary>
public sealed class InputScriptRefusalTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-script-").FullName;

    /// <summary>
    /// "missing" has no branch in the switch, so nothing is created at the path for it.
    /// </summary>
    public static TheoryData<string, string> NotAScript => new()
    {
        { "folder", "is a folder, not a file" },
        { "pipe", "is a named pipe, not a file" },
        { "endless device", "is a device, not a file" },
        { "huge", "holds 65 MB, more than the 64 MB it may" },
        { "missing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(NotAScript))]
    public async Task Executable_RefusesTheScriptWithOneLine_WhenItIsNoPlainFileOfASaneSize(string kind, string reason)
    {
        string script = Path.Combine(work, "script.txt");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(script);
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, and none does
                // here; the run's 30 second limit turns such a wait into a failure.
                await Process.Start("mkfifo", script).WaitForExitAsync();
                break;
            case "endless device":
                File.CreateSymbolicLink(script, "/dev/zero");
                break;
            case "huge":
                await using (var huge = File.Create(script))
                {
                    // 65 << 20 is 68,157,440 bytes, one MB above the limit named in the message.
                    huge.SetLength(65L << 20); // sparse: costs no disk
                }

                break;
        }

        GameProcess.Result run = GameProcess.RunWithoutDisplay(work, TimeSpan.FromSeconds(30), "--headless", "--frames", "5", "--data-dir", Path.Combine(work, "data"), "--input", script);

        Assert.False(run.TimedOut, "the game waited on the script");
        Assert.Equal(2, run.ExitCode);
        // Both streams are joined, so a second non-blank line on either one fails the test.
        string only = Assert.Single(run.Output.Concat(run.Errors), l => l.Trim().Length > 0);
        Assert.Equal($"drellmoor: input script {script} {reason}", only);
    }

    public void Dispose()
    {
        try
        {
            // An IOException during cleanup is swallowed so that it can't fail the test; other
            // exceptions still surface.
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
