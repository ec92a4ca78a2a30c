namespace Popline.Platform.Save;

/// <summary>The file steps of a durable save, apart so that a test can see their order and make one fail.</summary>
internal interface ISaveSteps
{
    /// <summary>Writes <paramref name="text"/> to a new file and flushes it to disk.</summary>
    void WriteFlushed(string path, string text);

    /// <summary>Copies a file to a new one of the user's normal mode (not the source's) and flushes the copy to disk.</summary>
    void CopyFlushed(string from, string to);

    /// <summary>Renames over <paramref name="to"/> in one step (the old file goes as the new one arrives).</summary>
    void Replace(string from, string to);

    void FlushFolder(string folder);
}

internal sealed class DiskSaveSteps : ISaveSteps
{
    public static readonly DiskSaveSteps Instance = new();

    public void WriteFlushed(string path, string text)
    {
        using FileStream stream = DataFiles.Open(path, PosixFiles.OpenMode.New, out _);
        using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.Write(text);
        PosixFiles.FlushToDisk(stream, path);
    }

    public void CopyFlushed(string from, string to)
    {
        // A copy that took the source's mode would be read-only when a read-only save is copied,
        // and then could not be opened again; a file made new has the user's own mode.
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using FileStream copy = DataFiles.Open(to, PosixFiles.OpenMode.New, out _);
        source.CopyTo(copy);
        PosixFiles.FlushToDisk(copy, to);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void FlushFolder(string folder) => PosixFiles.FlushFolder(folder);
}
