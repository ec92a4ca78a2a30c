using Microsoft.Win32.SafeHandles;
using Popline.Platform.Save;

namespace Popline.Desktop.Hosting;

/// <summary>
/// One writer per data folder, held for the whole run so that a second instance on the same folder
/// is refused instead of silently overwriting the first one's progress. The folder itself is locked:
/// a file can be deleted from under a running game (and a lock on it would then guard nothing), the
/// folder cannot while the game keeps it open. <c>popline.lock</c> there is locked too, for builds
/// that lock only it, and holds the process id for people. The system drops the locks when the
/// process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "popline.lock";

    /// <summary>
    /// Less than this free, a run would fail its first save and its logs: better said at once than
    /// after a session of play (a save is a few hundred bytes, the logs a few kilobytes).
    /// </summary>
    public const long MinFreeBytes = 64 << 10;

    private readonly SafeFileHandle? _folder;
    private readonly FileStream _file;

    private DataFolderLock(SafeFileHandle? folder, FileStream file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>
    /// The lock, or null and one line saying why not: another instance holds it, the disk is full, or
    /// the folder cannot be used. <paramref name="note"/> is for a thing found at the lock's path that
    /// is not a file (moved aside, and said once the diagnostics are open).
    /// </summary>
    /// <param name="freeBytes">The space left on the folder's disk; a test gives its own.</param>
    public static DataFolderLock? TryTake(string dataDirectory, out string? error, out string? note, Func<string, long?>? freeBytes = null)
    {
        error = null;
        note = null;
        string folder = Path.GetFullPath(dataDirectory);
        string path = Path.Combine(folder, FileName);
        SafeFileHandle? folderHandle = null;
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            if (PosixFiles.Supported)
            {
                folderHandle = PosixFiles.TryOpenFolder(folder, out int errno) ?? throw PosixFiles.Failure(errno, $"opening {folder}");
                if ((error = Locked(PosixFiles.TryLock(folderHandle), folder)) is not null) return Release(folderHandle, null);
            }
            // Elsewhere the runtime's exclusive sharing is the lock.
            file = PosixFiles.Supported ? DataFiles.Open(path, PosixFiles.OpenMode.Keep, out note) : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (PosixFiles.Supported && (error = Locked(PosixFiles.TryLock(file.SafeFileHandle), folder)) is not null) return Release(folderHandle, file);
            if ((freeBytes ?? FreeBytes)(folder) is { } free && free < MinFreeBytes)
            {
                error = Full(folder);
                return Release(folderHandle, file);
            }
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true)) writer.WriteLine(Environment.ProcessId);
            file.Flush();
            return new DataFolderLock(folderHandle, file);
        }
        catch (IOException e) when (!PosixFiles.Supported && file is null && SaveFailures.Of(e) != SaveFailure.DiskFull && File.Exists(path))
        {
            error = Locked(PosixFiles.Errno.WouldBlock, folder);
            return Release(folderHandle, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = SaveFailures.Of(e) == SaveFailure.DiskFull ? Full(folder) : $"the data folder {folder} cannot be used: {e.Message}";
            return Release(folderHandle, file);
        }
    }

    private static string Full(string folder) => $"the disk holding the data folder {folder} is full; free some space, or use another --data-dir";

    private static long? FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Why the lock was not had, or null when it was.</summary>
    private static string? Locked(int errno, string folder) => errno switch
    {
        0 => null,
        PosixFiles.Errno.WouldBlock => $"another Popline is already running on the data folder {folder}; close it first, or use another --data-dir",
        _ => $"the data folder {folder} cannot be locked: {PosixFiles.Failure(errno, "locking it").Message}",
    };

    private static DataFolderLock? Release(SafeFileHandle? folder, FileStream? file)
    {
        file?.Dispose();
        folder?.Dispose();
        return null;
    }

    public void Dispose()
    {
        _file.Dispose();
        _folder?.Dispose();
    }
}
