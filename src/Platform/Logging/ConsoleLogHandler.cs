using System.Globalization;
using Popline.Platform.Save;

namespace Popline.Platform.Logging;

/// <summary>
/// Writes each message as one line, stamped with the engine's real-time clock, to the console and,
/// once a data folder is known, to <c>popline.log</c> there. An information message of several lines
/// (an exception's text logged as news) shows its first line on the console and stays whole in the file.
/// A player's run keeps information lines to the file (<see cref="InfoToConsole"/>); warnings and
/// errors reach the console always.
/// </summary>
public sealed class ConsoleLogHandler : ILogHandler, IDisposable
{
    private readonly Lock _lock = new();
    private StreamWriter? _file;
    private Func<double>? _clock;

    /// <summary>Whether lines also go to the console; tests and benches turn it off.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Whether information lines go to the console too, or only to the file once it is open.</summary>
    public bool InfoToConsole { get; set; } = true;

    /// <summary>Path of the log file, once opened.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The clock whose seconds start each line.</summary>
    public void UseClock(Func<double>? clock) => _clock = clock;

    /// <summary>How many runs' logs are kept: <c>popline.log</c> and <c>popline.1.log</c> up to one less than this.</summary>
    public const int KeptRuns = 5;

    /// <summary>
    /// Starts a fresh <c>popline.log</c> in <paramref name="dataDirectory"/>; the earlier runs' logs
    /// move up one (<c>popline.1.log</c> is the run before) and the oldest beyond the kept runs goes.
    /// </summary>
    public void OpenFile(string dataDirectory)
    {
        lock (_lock)
        {
            DropFile();
            Directory.CreateDirectory(dataDirectory);
            FilePath = Path.Combine(dataDirectory, "popline.log");
            Rotate(dataDirectory);
            string? movedAside = null;
            try
            {
                _file = new StreamWriter(DataFiles.Open(FilePath, PosixFiles.OpenMode.Replace, out movedAside)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"popline: the log {FilePath} could not be opened ({e.Message}); this run's log goes to the console only");
            }
            if (movedAside is not null) Write(LogType.Warning, movedAside);
        }
    }

    private static void Rotate(string dataDirectory)
    {
        static string Name(string folder, int n) => Path.Combine(folder, n == 0 ? "popline.log" : $"popline.{n}.log");
        try
        {
            for (int n = KeptRuns - 2; n >= 0; n--)
            {
                string from = Name(dataDirectory, n);
                if (File.Exists(from)) File.Move(from, Name(dataDirectory, n + 1), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old log that cannot move is overwritten by this run's rather than stopping it.
        }
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        string text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        Write(logType, text);
    }

    public void LogException(Exception exception, object? context) => Write(LogType.Exception, exception.ToString());

    public void Dispose()
    {
        lock (_lock) DropFile();
    }

    private void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was left in its buffer could not be written either; the file has what it could take.
        }
        _file = null;
    }

    private void Write(LogType logType, string text)
    {
        double seconds = _clock?.Invoke() ?? 0;
        string line = string.Create(CultureInfo.InvariantCulture, $"[{seconds,9:0.000}] {Label(logType)}{text}");
        lock (_lock)
        {
            if (WriteToConsole && (logType != LogType.Info || InfoToConsole || _file is null))
            {
                if (logType == LogType.Info) Console.Out.WriteLine(_file is null ? line : FirstLine(line));
                else Console.Error.WriteLine(line);
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A disk that fills during play must not end the game through its log: the console goes on.
                DropFile();
                Console.Error.WriteLine($"popline: the log {FilePath} could not be written ({e.Message}); the rest of this run's log goes to the console only");
            }
        }
    }

    private static string FirstLine(string line)
    {
        int end = line.IndexOfAny(['\r', '\n']);
        return end < 0 ? line : string.Concat(line.AsSpan(0, end), " (the whole text is in popline.log)");
    }

    private static string Label(LogType logType) => logType switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Exception => "Exception: ",
        _ => "",
    };
}
