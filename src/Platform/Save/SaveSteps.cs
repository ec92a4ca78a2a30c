namespace Popline.Platform.Save;

/// <summary>The file steps of a durable save, apart so that a test can see their order.</summary>
internal interface ISaveSteps
{
    /// <summary>Writes <paramref name="text"/> to a new file and flushes it to disk.</summary>
    void WriteFlushed(string path, string text);

    /// <summary>Copies a file to a new one and flushes the copy to disk.</summary>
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
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.Write(text);
        stream.Flush(flushToDisk: true);
    }

    public void CopyFlushed(string from, string to)
    {
        File.Copy(from, to, overwrite: true);
        using var stream = new FileStream(to, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void FlushFolder(string folder) => PosixFiles.FlushFolder(folder);
}
