/*
 * Checks that DiagnosticLogFile puts lines on disk as they are written and that a file it cannot
 * use costs one warning in the Log, never an exception. Open takes a path, a label for the warning
 * and that Log; log.Recent shows what was reported and IsWriting whether lines are still being
 * written.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class DiagnosticLogFileTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly Log log = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WriteLine_KeepsEveryLineOnDisk_BeforeTheFileIsClosed()
    {
        string path = Path.Combine(temp.Path, "made", "host.txt");
        using var file = DiagnosticLogFile.Open(path, "host log", log);

        file.WriteLine("NotifyMainMenu");
        file.WriteLine("Rewardaddcoin");

        // The file is still open here, so the lines are found only if they were passed on without
        // waiting for Dispose.
        Assert.Equal(["NotifyMainMenu", "Rewardaddcoin"], ReadShared(path));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// The rows are static and exist before a test has its folder, so {temp} marks where the test
    /// puts the path in.
    /// </summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        // A full disk: opening works, every write fails.
        { "/dev/full", "could not be written" },
        // A folder in the way, and a file where a folder should be: opening fails.
        { "{temp}", "cannot be opened" },
        { "{temp}/blocker/host.txt", "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void WriteLine_WarnsOnceAndStops_WhenTheFileCannotBeWritten(string where, string failure)
    {
        File.WriteAllText(temp.File("blocker"), "a file, not a folder");
        string path = where.Replace("{temp}", temp.Path, StringComparison.Ordinal);
        var file = DiagnosticLogFile.Open(path, "ad log", log);

        // Many long lines give a write error plenty of chances to appear and to repeat, yet a
        // single warning may result.
        for (int i = 0; i < 50; i++)
        {
            file.WriteLine(new string('x', 5000));
        }

        file.Dispose();
        string warning = Assert.Single(log.Recent).Text;
        Assert.Contains($"the ad log {path} {failure}", warning, StringComparison.Ordinal);
        Assert.False(file.IsWriting);
        Assert.Equal("a file, not a folder", File.ReadAllText(temp.File("blocker")));
    }

    /// <summary>
    /// Opening a named pipe for writing normally blocks until something reads from it. Open
    /// therefore runs on another thread with a limit of 10 seconds, so that a blocked call fails
    /// the test instead of hanging the run.
    /// </summary>
    [Fact]
    public async Task Open_WarnsOnceAndGoesOn_WhenANamedPipeHasNoReader()
    {
        string pipe = temp.File("host.fifo");
        await System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExitAsync();

        using DiagnosticLogFile file = await Task.Run(() => DiagnosticLogFile.Open(pipe, "host log", log)).WaitAsync(TimeSpan.FromSeconds(10));
        file.WriteLine("NotifyMainMenu");

        Assert.False(file.IsWriting);
        Assert.Contains("nothing reads from this named pipe", Assert.Single(log.Recent).Text, StringComparison.Ordinal);
    }

    private static string[] ReadShared(string path)
    {
        // The log file is still open for writing, so this reader must allow sharing for writing or
        // the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
