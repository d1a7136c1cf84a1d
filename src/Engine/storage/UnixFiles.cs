using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GameLogic.Platform;

/// <summary>
/// The few file opens the runtime cannot make on Unix: without blocking on a named pipe planted under a
/// data file's name. Flag values differ between Linux and the BSD family (macOS).
/// </summary>
internal static class UnixFiles
{
    private static readonly bool Linux = OperatingSystem.IsLinux();
    private static int WriteOnly => 0x1;
    private static int Create => Linux ? 0x40 : 0x200;
    private static int Append => Linux ? 0x400 : 0x8;
    private static int NonBlocking => Linux ? 0x800 : 0x4;
    private static int CloseOnExec => Linux ? 0x80000 : 0x1000000;
    private static int NoFollow => Linux ? 0x20000 : 0x100;
    private const int PrivateMode = 0x180; // 0600

    /// <summary>Opens for reading; a pipe with no writer opens at once instead of waiting for one.</summary>
    public static FileStream OpenRead(string path) => Wrap(open(path, NonBlocking | CloseOnExec, 0), path, FileAccess.Read);

    /// <summary>
    /// Opens for appending, creating the file readable by the player only. Never through a link (a dangling
    /// one is not followed to create its target), and only a regular file: a pipe fails at once.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = Wrap(open(path, WriteOnly | Create | Append | NonBlocking | CloseOnExec | NoFollow, PrivateMode), path, FileAccess.Write);
        // A pipe with a reader opens; it cannot seek, where a regular file can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{Path.GetFileName(path)} is not a regular file");
        }
        return stream;
    }

    /// <summary>
    /// Takes the group's and others' permissions off a file (or, with <paramref name="folder"/>, a folder)
    /// that belongs to the user running the game. Never through a link, never anything but a regular file
    /// or a folder; false when nothing was changed (missing, not the player's, already tight, or failed).
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static bool TakeAwayOthers(string path, bool folder)
    {
        try
        {
            int fd = open(path, NonBlocking | CloseOnExec | NoFollow, 0);
            if (fd < 0) return false;
            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (FStat(handle, out FileStatus status) != 0) return false;
            const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, OthersMask = 0x3F;
            if ((status.Mode & TypeMask) != (folder ? FolderType : RegularType)) return false;
            if (status.Uid != geteuid() || (status.Mode & OthersMask) == 0) return false;
            File.SetUnixFileMode(handle, (UnixFileMode)(status.Mode & 0x1FF & ~OthersMask));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The runtime's own stat record, of which only the leading fields are read; sized well past its end.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle fd, out FileStatus status);

    [DllImport("libc")] private static extern uint geteuid();

    /// <summary>Makes a rename in the folder durable.</summary>
    public static void SyncDirectory(string dir)
    {
        try
        {
            int fd = open(dir, 0, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private static FileStream Wrap(int fd, string path, FileAccess access)
    {
        if (fd < 0)
        {
            throw new IOException($"{Path.GetFileName(path)} could not be opened (error {Marshal.GetLastPInvokeError()})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, access, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    [DllImport("libc", SetLastError = true)] private static extern int open(string path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] private static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
}
