namespace Popline.Desktop.Cli;

/// <summary>
/// Checks the places a run will write before it starts — the data folder, the report, the
/// screenshot — so a bad path is one clear line and exit 2, not a fault at the end of a long run.
/// </summary>
public static class OutputPaths
{
    /// <summary>Null when every path can be written; else one line naming the option and what is wrong.</summary>
    public static string? Check(HostOptions options, string dataDirectory)
    {
        return Folder("--data-dir", dataDirectory)
            ?? (options.Report is { } report ? File("--report", report) : null)
            ?? (options.Screenshot is { } shot ? File("--screenshot", shot) : null);
    }

    private static string? Folder(string option, string path)
    {
        string full = Path.GetFullPath(path);
        if (System.IO.File.Exists(full)) return $"option {option}: '{path}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, $".popline-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"option {option}: the folder '{path}' cannot be written ({e.Message})";
        }
    }

    private static string? File(string option, string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"option {option}: '{path}' is a folder, not a file";
        string folder = Path.GetDirectoryName(full)!;
        if (Folder(option, folder) is { } error) return error;
        if (!System.IO.File.Exists(full)) return null;
        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"option {option}: the file '{path}' cannot be written ({e.Message})";
        }
    }
}
