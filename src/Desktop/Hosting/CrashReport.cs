/*
 * Saves what is known about a fault as a text file. Write puts down the header and the fault
 * first, then the log's tail from LastLines. An I/O or access failure while writing yields null
 * instead of a second exception, so the caller must be ready for no path.
 */
using System.Globalization;
using Popline.Desktop.Cli;
using Popline.Platform.Logging;

namespace Popline.Desktop.Hosting;

/// <summary>Writes <c>crash-&lt;time&gt;.txt</c> to the data folder: version, time, the fault with its stack, the last lines of the log.</summary>
internal static class CrashReport
{
    private const int LogLines = 40;

    /// <summary>The path written, or null when nothing could be written.</summary>
    public static string? Write(string dataDirectory, Exception fault, ConsoleLogHandler? log)
    {
        DateTime now = DateTime.Now;
        // The invariant culture keeps the calendar and digits the same on every system, and the
        // milliseconds keep reports from the same second apart.
        string path = Path.Combine(Path.GetFullPath(dataDirectory), $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt");
        try
        {
            // Does not create the folder; if it is missing, the exception is an IOException and
            // the result is null.
            using var writer = new StreamWriter(path);
            writer.WriteLine($"Popline {AppVersion.Text}");
            writer.WriteLine($"Time: {now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)}");
            writer.WriteLine($"System: {Environment.OSVersion}, .NET {Environment.Version}");
            writer.WriteLine();
            writer.WriteLine(fault.ToString());
            writer.WriteLine();
            writer.WriteLine($"Last lines of {log?.FilePath ?? "the log"}:");
            foreach (string line in LastLines(log?.FilePath)) writer.WriteLine(line);
            writer.Flush();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static IEnumerable<string> LastLines(string? file)
    {
        if (file is null || !File.Exists(file)) return [];
        // An IOException while reading the log costs only the tail, and the fault is still
        // reported.
        try
        {
            // Sharing for read and write lets the log be opened while its writer still holds it
            // open.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var last = new Queue<string>(LogLines);
            while (reader.ReadLine() is { } line)
            {
                // Drops the oldest line before adding the 41st, so a log of any length needs
                // memory for just 40 lines.
                if (last.Count == LogLines) last.Dequeue();
                last.Enqueue(line);
            }
            return last;
        }
        catch (IOException)
        {
            return [];
        }
    }
}
