using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Drellmoor.Engine.Storage;

/// <summary>The file-system calls .NET does not offer: what kind of thing a path names, and syncing a folder.</summary>
internal static partial class UnixFiles
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeModeAndSize = 0x1 | 0x2 | 0x200;
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int NoWait = 0x800;
    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int OnlyFolders = 0x10000;
    private const int CloseOnExec = 0x80000;
    private const int TypeMask = 0xF000;

    /// <summary>What the path names, following links; null where the system cannot say (not Linux, or the call failed).</summary>
    public static (FileType Type, long Size, UnixFileMode Mode)? Describe(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // struct statx has the same layout on every Linux architecture: mode at 28, size at 40.
        byte[] buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantTypeModeAndSize, buffer) != 0)
            {
                // No such file, or a file where a folder of the path should be: nothing there either way.
                return Marshal.GetLastPInvokeError() is 2 or 20 ? (FileType.Missing, 0, 0) : null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        int mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28));
        long size = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(40));
        FileType type = (mode & TypeMask) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Pipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
        return (type, size, (UnixFileMode)(mode & 0xFFF));
    }

    /// <summary>Asks the disk to keep the folder's entries (a rename just made in it); false when it could not.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        int fd = Open(folder, ReadOnly | OnlyFolders | CloseOnExec);
        if (fd < 0)
        {
            return false;
        }

        bool synced = Fsync(fd) == 0;
        Close(fd);
        return synced;
    }

    /// <summary>Opens a named pipe for writing only if something reads from it (else null), then lets writes wait as usual.</summary>
    public static SafeFileHandle? OpenPipeForWriting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        int fd = Open(path, WriteOnly | NoWait | CloseOnExec);
        if (fd < 0)
        {
            return null;
        }

        int flags = Fcntl(fd, GetFlags, 0);
        if (flags < 0 || Fcntl(fd, SetFlags, flags & ~NoWait) < 0)
        {
            Close(fd);
            return null;
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte[] result);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
