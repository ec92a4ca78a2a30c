namespace Popline.Desktop.Hosting;

/// <summary>
/// One writer per data folder: an advisory lock on <c>popline.lock</c> there, held for the whole
/// run, so a second instance on the same folder is refused instead of silently overwriting the
/// first one's progress. The system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "popline.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null and one line saying why not.</summary>
    public static DataFolderLock? TryTake(string dataDirectory, out string? error)
    {
        error = null;
        string path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // Exclusive sharing is an advisory whole-file lock on Unix; the file itself stays.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.WriteLine(Environment.ProcessId);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            error = $"another Popline is already running on the data folder {Path.GetFullPath(dataDirectory)}; close it first, or use another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder {Path.GetFullPath(dataDirectory)} cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
