/*
 * Checks that AtomicFile replaces a file through a temporary one and a rename, so that the target
 * holds either the old or the new contents. The tests use real files in a temporary folder that
 * xUnit's new instance per test creates and Dispose releases.
 */
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WriteAllBytes_CreatesFolderAndReplacesContents_WithoutLeavingTemporary()
    {
        string path = Path.Combine(temp.Path, "config", "drellmoor", "desktop.json");

        // The first text is longer, so writing over it in place without cutting the rest would
        // leave a tail behind.
        AtomicFile.WriteAllBytes(path, "first, and longer than the second"u8);
        AtomicFile.WriteAllBytes(path, "second"u8);

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void WriteAllBytes_KeepsOldContents_WhenInterruptedBeforeRename()
    {
        string path = temp.File("desktop.json");
        AtomicFile.WriteAllBytes(path, "old"u8);

        // The callback runs once the temporary file is complete, which stands for a stop just
        // before the rename.
        Assert.Throws<InvalidOperationException>(
            () => AtomicFile.WriteAllBytes(path, "new"u8, beforeRename: () => throw new InvalidOperationException("power cut")));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("new", File.ReadAllText(AtomicFile.TemporaryPath(path)));

        AtomicFile.DiscardLeftover(path);
        Assert.False(File.Exists(AtomicFile.TemporaryPath(path)));
        // A second call finds nothing to delete and must not throw.
        AtomicFile.DiscardLeftover(path);
    }

    [Fact]
    public void WriteAllBytes_ThrowsAndCleansTemporary_WhenRenameFails()
    {
        string path = temp.File("taken");
        // A folder with something in it cannot be replaced by a file, so the rename fails.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "keep me");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "data"u8));

        Assert.False(File.Exists(AtomicFile.TemporaryPath(path)));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside")));
    }
}
