using Microsoft.Win32.SafeHandles;

namespace Popline.Platform.Save;

/// <summary>
/// Opens the files the app itself writes in its data folder (lock, logs, journal, temporary files)
/// so that they are what they seem: a link is never followed (a link there would have the app write
/// into whatever it points at) and a pipe or a device is never written (which could block the game).
/// Whatever stands at the path instead is moved aside to a name of its own, kept as it was, and a
/// new file is made; the caller says so in one line.
/// </summary>
public static class DataFiles
{
    /// <summary>How many things moved aside are kept for one path; past that the path is refused.</summary>
    public const int MaxAside = 5;

    /// <summary>
    /// Opens <paramref name="path"/> as a regular file. <paramref name="movedAside"/> is the line to
    /// report when something else was there and had to be moved aside first. A disk's refusal (no space,
    /// no permission) is thrown as .NET throws it, with the kernel's error number as the HResult.
    /// </summary>
    public static FileStream Open(string path, PosixFiles.OpenMode mode, out string? movedAside)
    {
        movedAside = null;
        FileAccess access = mode == PosixFiles.OpenMode.Keep ? FileAccess.ReadWrite : FileAccess.Write;
        if (!PosixFiles.Supported) return OpenPortably(path, mode, access);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            SafeFileHandle? handle = PosixFiles.TryOpenRegular(path, mode, out int errno);
            if (handle is not null)
            {
                var stream = new FileStream(handle, access);
                if (mode == PosixFiles.OpenMode.Append) stream.Seek(0, SeekOrigin.End);
                return stream;
            }
            if (errno == PosixFiles.Errno.Exists && IsPlainFile(path))
            {
                // A temporary file of our own left by an earlier run: nothing needs it.
                File.Delete(path);
                continue;
            }
            if (errno != 0 && errno != PosixFiles.Errno.Exists) throw PosixFiles.Failure(errno, $"opening {path}");
            if (movedAside is not null) break;
            string what = PosixFiles.Describe(path);
            string aside = MoveAside(path) ?? throw new IOException($"{path} is {what}, not a file, and the places to move it aside to are taken");
            movedAside = $"{path} was {what}, not a file; it was moved aside to {aside}, left as it was, and a new file made.";
        }
        throw new IOException($"{path} is not a file, and a file could not be made in its place");
    }

    /// <summary>A regular file and not a link.</summary>
    private static bool IsPlainFile(string path) =>
        new FileInfo(path).LinkTarget is null && PosixFiles.KindOf(path) == PosixFiles.Kind.RegularFile;

    private static string? MoveAside(string path)
    {
        for (int n = 1; n <= MaxAside; n++)
        {
            string target = n == 1 ? $"{path}.aside" : $"{path}.aside-{n}";
            if (Path.Exists(target) || new FileInfo(target).LinkTarget is not null) continue;
            try
            {
                // A rename moves the link, pipe or folder itself and touches nothing it points at.
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static FileStream OpenPortably(string path, PosixFiles.OpenMode mode, FileAccess access) => new(path, mode switch
    {
        PosixFiles.OpenMode.Append => FileMode.Append,
        PosixFiles.OpenMode.Replace => FileMode.Create,
        PosixFiles.OpenMode.Keep => FileMode.OpenOrCreate,
        _ => FileMode.Create,
    }, access, FileShare.Read);
}
