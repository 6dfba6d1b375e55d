/*
 * Puts odd things under the settings file's name, such as partly bad contents, a read-only file, a
 * link, a pipe or a device, and checks what the store keeps, logs and leaves on disk. Most tests
 * prepare the path first and then call Open, which supplies the real writer and the fixed clock.
 * Values are then read back through a second store, since the first would answer from memory.
 */
using System.Diagnostics;
using System.Text;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

/// <summary>Whatever the player (or a broken disk) leaves where settings.json should be, the store opens, keeps every value it can and loses nothing on disk.</summary>
/// <remarks>The odd files made here (pipes, devices, file modes, links) are those of the Linux desktop the game runs on.</remarks>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavedSettingsHostileFileTests : IDisposable
{
    private static readonly DateTime fixedNow = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);
    private readonly TempDirectory temp = new();
    private readonly Log log = new();

    private string SettingsPath => temp.File(SavedSettings.FileName);

    /// <summary>
    /// The name a set-aside file gets from the time in fixedNow, so the two must change together.
    /// </summary>
    private string AsidePath => SettingsPath + ".corrupt-20310405060708";

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each row pairs one bad entry with the words that the warning must use for it.
    /// </summary>
    public static TheoryData<string, string> OneBadEntry => new()
    {
        { "\"cash\": {\"int\": \"lots\"}", "\"cash\" is not a 32-bit integer" },
        { "\"cash\": {\"int\": 5}, \"cash\": {\"int\": 999999}", "\"cash\" appears twice" },
        { "\"cash\": 5", "\"cash\" is not an object" },
        { "\"cash\": {\"text\": \"five\"}", "\"cash\" is neither" },
        { "\"\\ud800\": {\"int\": 1}", "a key that is not valid text" },
        { "\"two\\nlines\": {\"float\": null}", "\"two\\nlines\" is not a 32-bit float" },
    };

    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void OpenFile_KeepsEveryGoodEntry_AndNamesTheDroppedKey(string badEntry, string named)
    {
        // The bad entry stands between good ones, so the test fails if reading stops at the first
        // problem.
        byte[] bytes = Encoding.UTF8.GetBytes(
            "{\"Unlockedmissions\": {\"int\": 4}, " + badEntry + ", \"ATAK - 120\": {\"int\": 1}, \"sound\": {\"float\": 0.5}}");
        File.WriteAllBytes(SettingsPath, bytes);

        var settings = Open();

        Assert.Equal(4, settings.GetInt("Unlockedmissions"));
        Assert.Equal(1, settings.GetInt("ATAK - 120"));
        Assert.Equal(0.5f, settings.GetFloat("sound"));
        // "cash" is either the bad entry or absent, so the default comes back. For the repeated
        // key this means that neither 5 nor 999999 is chosen.
        Assert.Equal(7, settings.GetInt("cash", 7));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(named, warning, StringComparison.Ordinal);
        // One of the keys contains a real line break. The warning must show it escaped, so that it
        // stays a single log line.
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(AsidePath, warning, StringComparison.Ordinal);
        Assert.Equal(0, log.ErrorCount);

        // The kept entries are on disk again after the first end of frame, before anything else changed.
        settings.FlushWhenDue(0);
        var reread = SavedSettings.OpenFile(SettingsPath, log);
        Assert.Equal(4, reread.GetInt("Unlockedmissions"));
        Assert.Equal(1, reread.GetInt("ATAK - 120"));
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void OpenFile_PlaysFromMemoryAndLeavesTheFile_WhenThePlayerMadeItReadOnly()
    {
        byte[] frozen = Encoding.UTF8.GetBytes("{\"cash\": {\"int\": 700000}}");
        File.WriteAllBytes(SettingsPath, frozen);
        // On Linux, renaming a file over another depends on the rights to the folder, not on the
        // mode of the file replaced. A save by rename would therefore succeed here, so the store
        // has to respect the read-only mode itself.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var settings = Open();
        settings.SetInt("cash", 12);
        settings.Flush();
        settings.SetInt("cash", 13);
        settings.Flush();

        Assert.Equal(13, settings.GetInt("cash"));
        Assert.Equal(frozen, File.ReadAllBytes(SettingsPath));
        Assert.Contains("read-only", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Equal(0, log.ErrorCount);
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp*"));
    }

    [Fact]
    public void Flush_WritesThroughTheLink_WhenSettingsIsALinkThePlayerMade()
    {
        string synced = Path.Combine(temp.Path, "synced", "drellmoor-save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(synced)!);
        File.WriteAllText(synced, "{\"cash\": {\"int\": 500}}");
        // The target is relative, so it is resolved from the folder that holds the link.
        File.CreateSymbolicLink(SettingsPath, Path.Combine("synced", "drellmoor-save.json"));

        var settings = Open();
        Assert.Equal(500, settings.GetInt("cash"));
        settings.SetInt("cash", 2500);
        settings.Flush();

        // A rename onto the link's own path would replace the link with a plain file and cut it
        // off from the synced one. The save must change the target and leave the link as it was.
        Assert.Equal(Path.Combine("synced", "drellmoor-save.json"), new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(2500, SavedSettings.OpenFile(synced, log).GetInt("cash"));
        Assert.Empty(log.Recent);
        Assert.Equal(["drellmoor-save.json"], Directory.GetFiles(Path.GetDirectoryName(synced)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The usual temporary name is taken by a folder that has contents, so the save has to get by
    /// without that name and without deleting the folder. Saving three times shows that this works
    /// repeatedly.
    /// </summary>
    [Fact]
    public void Flush_StillSaves_WhenAFolderSitsOnTheTemporaryName()
    {
        string leftover = AtomicFile.TemporaryPath(SettingsPath);
        Directory.CreateDirectory(leftover);
        File.WriteAllText(Path.Combine(leftover, "inside"), "not ours");

        var settings = Open();
        for (int cash = 1; cash <= 3; cash++)
        {
            settings.SetInt("cash", cash);
            settings.Flush();
        }

        Assert.False(settings.IsDirty);
        Assert.Equal(3, SavedSettings.OpenFile(SettingsPath, log).GetInt("cash"));
        Assert.Equal("not ours", File.ReadAllText(Path.Combine(leftover, "inside")));
        Assert.Empty(log.Recent);
    }

    public static TheoryData<string, string> NotAFile => new()
    {
        { "pipe", "is a named pipe, not a file" },
        { "endless device", "is a device, not a file" },
        { "huge", "holds 1.9 GB, more than the 16 MB it may" },
    };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task OpenFile_SetsAsideAndStartsAtOnce_WhenSettingsIsNoPlainFile(string kind, string reason)
    {
        switch (kind)
        {
            case "pipe":
                // Opening a pipe for reading normally waits until something opens it for writing,
                // which never happens here.
                await Process.Start("mkfifo", SettingsPath).WaitForExitAsync();
                break;
            case "endless device":
                // Reading this device never reaches an end, so the store must recognise it before
                // trying to load it whole.
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(SettingsPath))
                {
                    // The L matters: 19 shifted by 30 bits is about 20.4 billion, too large for an
                    // int.
                    huge.SetLength((19L << 30) / 10); // 1.9 GB, sparse: costs no disk
                }

                break;
        }

        // Opening runs on another thread with a time limit, so a store that blocks on the pipe or
        // reads without end fails the test after ten seconds instead of hanging the run.
        SavedSettings settings = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(settings.Keys);
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        // The second check accepts a link by its target, for the case where the link itself was
        // moved aside.
        Assert.True(File.Exists(AsidePath) || new FileInfo(AsidePath).LinkTarget != null, "the odd file was not kept aside");
        settings.SetInt("cash", 9);
        settings.Flush();
        Assert.Equal(9, SavedSettings.OpenFile(SettingsPath, log).GetInt("cash"));
    }

    [Fact]
    public void SyncFolder_ReachesTheDisk_ForARealFolderOnly()
    {
        Assert.True(UnixFiles.SyncFolder(temp.Path));
        Assert.False(UnixFiles.SyncFolder(temp.File("missing")));
        File.WriteAllText(temp.File("plain"), "x");
        // The plain file exists, so the refusal is due to its not being a folder. As with the
        // missing path, the answer is false and not an exception.
        Assert.False(UnixFiles.SyncFolder(temp.File("plain")));
    }

    private SavedSettings Open() => SavedSettings.OpenFile(SettingsPath, log, static (p, d) => AtomicFile.WriteAllBytes(p, d), () => fixedNow);
}
