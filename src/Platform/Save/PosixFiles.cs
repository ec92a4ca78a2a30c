using System.Runtime.InteropServices;

namespace Popline.Platform.Save;

/// <summary>
/// The two things the save needs that .NET does not offer: what kind of thing a path names (so a
/// pipe or a device is never opened, which could block or read without end) and flushing a folder
/// (so a rename is on disk). On systems without these calls both answer conservatively.
/// </summary>
public static class PosixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Directory = 0x4000;
    private const int ReadOnly = 0;
    private const int OpenDirectory = 0x10000;

    public enum Kind
    {
        Missing,
        RegularFile,
        Directory,
        Other,
    }

    /// <summary>What <paramref name="path"/> names, following links.</summary>
    public static Kind KindOf(string path)
    {
        if (System.IO.Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux()) return Kind.RegularFile;
        byte[] buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return Kind.RegularFile;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.RegularFile;
        }
        ushort mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) switch
        {
            RegularFile => Kind.RegularFile,
            Directory => Kind.Directory,
            _ => Kind.Other,
        };
    }

    /// <summary>Flushes the folder's entries (a rename into it) to disk; false if that could not be done.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int fd = open(folder, ReadOnly | (OperatingSystem.IsLinux() ? OpenDirectory : 0));
            if (fd < 0) return false;
            bool ok = fsync(fd) == 0;
            close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags);

    [DllImport("libc")]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
