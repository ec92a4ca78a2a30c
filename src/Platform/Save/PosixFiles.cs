using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Popline.Platform.Save;

/// <summary>
/// What the data folder needs that .NET does not offer: what kind of thing a path names (so a pipe
/// or a device is never opened, which could block or read without end), opening a file without
/// following a link, flushing to disk with the kernel's answer checked (the runtime's own flush
/// returns normally after an I/O error) and whole-file locks. On systems without these calls the
/// questions are answered conservatively and the flushes fall back to the runtime's.
/// </summary>
public static class PosixFiles
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Directory = 0x4000;
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Truncate = 0x200;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int NormalFileMode = 0x1B6; // 0666, less the user's umask

    // The few flags whose values differ between the kernel's architectures.
    private static readonly bool s_armFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
    private static int OpenDirectory => s_armFlags ? 0x4000 : 0x10000;
    private static int NoFollow => s_armFlags ? 0x8000 : 0x20000;

    /// <summary>Error numbers of the kernel that callers tell apart.</summary>
    public static class Errno
    {
        public const int NotPermitted = 1;
        public const int Interrupted = 4;
        public const int InputOutput = 5;
        public const int NoDeviceOrAddress = 6;
        public const int WouldBlock = 11;
        public const int AccessDenied = 13;
        public const int Exists = 17;
        public const int IsDirectory = 21;
        public const int NoSpace = 28;
        public const int ReadOnlyFileSystem = 30;
        public const int TooManyLinks = 40;
        public const int QuotaExceeded = 122;
    }

    public enum Kind
    {
        Missing,
        RegularFile,
        Directory,
        Other,
    }

    /// <summary>How <see cref="TryOpenRegular"/> opens a file.</summary>
    public enum OpenMode
    {
        /// <summary>Written at its end, made if missing.</summary>
        Append,
        /// <summary>Emptied, made if missing.</summary>
        Replace,
        /// <summary>Read and written as it stands, made if missing.</summary>
        Keep,
        /// <summary>Made new; the call fails if anything is at the path.</summary>
        New,
    }

    /// <summary>Whether this system offers the calls below (Linux); elsewhere callers use the runtime's own files.</summary>
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names, following links.</summary>
    public static Kind KindOf(string path)
    {
        if (System.IO.Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (!Supported) return Kind.RegularFile;
        return TypeOf(AtFdCwd, path, 0) ?? Kind.RegularFile;
    }

    /// <summary>
    /// Opens <paramref name="path"/> never following a link and never blocking on a pipe, and only if it
    /// is a regular file: null and <paramref name="errno"/> 0 when something else stands there (a
    /// link, a pipe, a device, a folder), null and the kernel's error number when the open failed.
    /// A file made here gets the user's normal mode.
    /// </summary>
    public static SafeFileHandle? TryOpenRegular(string path, OpenMode mode, out int errno)
    {
        int flags = NoFollow | NonBlocking | CloseOnExec | mode switch
        {
            OpenMode.Append => WriteOnly | Create | Append,
            OpenMode.Replace => WriteOnly | Create | Truncate,
            OpenMode.Keep => ReadWrite | Create,
            _ => WriteOnly | Create | Exclusive,
        };
        int fd;
        do fd = open(path, flags, NormalFileMode);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Errno.Interrupted);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            // A link (refused by the no-follow), a pipe without a reader, a folder opened to write.
            if (errno is Errno.TooManyLinks or Errno.NoDeviceOrAddress or Errno.IsDirectory) errno = 0;
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (TypeOf(fd, "", AtEmptyPath) is Kind.RegularFile or null)
        {
            errno = 0;
            return handle;
        }
        // A pipe with a reader, or a device: opened without blocking, closed unused.
        handle.Dispose();
        errno = 0;
        return null;
    }

    /// <summary>What the path itself is, a link not followed: for a message about what was met.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return "a link";
        if ((info.Attributes & FileAttributes.Directory) != 0) return "a folder";
        return "a pipe, socket or device";
    }

    /// <summary>Flushes an open file's data to disk; an error the kernel reports is thrown, with its number as the HResult.</summary>
    public static void FlushToDisk(FileStream stream, string path)
    {
        stream.Flush();
        if (!Supported)
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        bool added = false;
        SafeFileHandle handle = stream.SafeFileHandle;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            int result;
            do result = fsync(fd);
            while (result != 0 && Marshal.GetLastPInvokeError() == Errno.Interrupted);
            if (result != 0) throw Failure(Marshal.GetLastPInvokeError(), $"flushing {path} to disk");
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Flushes the folder's entries (a rename into it) to disk; an error the kernel reports is thrown.</summary>
    public static void FlushFolder(string folder)
    {
        if (!Supported && !OperatingSystem.IsMacOS()) return;
        // The flags' values are Linux's; elsewhere only the read-only open, whose value is the same everywhere.
        int fd = open(folder, Supported ? ReadOnly | CloseOnExec | OpenDirectory : ReadOnly, 0);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), $"opening the folder {folder} to flush it");
        try
        {
            int result;
            do result = fsync(fd);
            while (result != 0 && Marshal.GetLastPInvokeError() == Errno.Interrupted);
            if (result != 0) throw Failure(Marshal.GetLastPInvokeError(), $"flushing the folder {folder} to disk");
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>A folder opened to be locked (it cannot be deleted from under a running process the way a file can).</summary>
    public static SafeFileHandle? TryOpenFolder(string folder, out int errno)
    {
        int fd = open(folder, ReadOnly | CloseOnExec | OpenDirectory, 0);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes an exclusive whole-file lock without waiting: 0, or the kernel's error (<see cref="Errno.WouldBlock"/> when another holds it).</summary>
    public static int TryLock(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The exception .NET itself raises for <paramref name="errno"/>: refusals as access denied, the rest as I/O errors carrying the number.</summary>
    public static Exception Failure(int errno, string doing)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} ({doing})";
        return errno is Errno.AccessDenied or Errno.NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    private static Kind? TypeOf(int dirfd, string path, int flags)
    {
        byte[] buffer = new byte[256];
        try
        {
            if (statx(dirfd, path, flags, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        ushort mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) switch
        {
            RegularFile => Kind.RegularFile,
            Directory => Kind.Directory,
            _ => Kind.Other,
        };
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern int close(int fd);
}
