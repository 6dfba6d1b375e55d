/*
 * Points file descriptor 2 at /dev/null from construction until Dispose puts the saved descriptor
 * back, so text that native code writes straight to the descriptor is dropped too.
 */
using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Audio;

/// <summary>Silences the process's standard error for a moment: the sound library prints a screenful when there is no sound card.</summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    /// <summary>
    /// Stays -1 when nothing was redirected (not Linux, or open or dup failed), which tells Dispose
    /// to leave the descriptors alone.
    /// </summary>
    private readonly int saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Sends out pending managed text while descriptor 2 still leads to the real output.
        Console.Error.Flush();
        int devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return;
        }

        saved = Dup(StandardError);
        if (saved >= 0)
        {
            Dup2(devNull, StandardError);
        }

        // Descriptor 2 keeps /dev/null open by itself after dup2.
        Close(devNull);
    }

    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
