using System.Globalization;
using Popline.Platform.Logging;
using Popline.Platform.Save;

namespace Popline.Platform.Diagnostics;

/// <summary>
/// The engine's own fault channel, like a crash reporter beside the app: exceptions the engine
/// caught in callbacks and routines (counted, and written with their stack), and problems with files
/// from outside (a save it recovered, a settings value it refused), in <c>diagnostics.log</c> in the
/// data folder. The app's log may be silenced by the kit; this file is not.
/// </summary>
public sealed class DiagnosticsLog
{
    public const string FileName = "diagnostics.log";

    // A callback that throws every frame would otherwise write its stack sixty times a second.
    private const int MaxWrittenFaults = 100;

    private const long MaxFileBytes = 1 << 20;

    private const int MaxHeldLines = 50;

    private readonly Lock _lock = new();
    private readonly Queue<string> _unwritten = new();
    private readonly string? _folder;
    private readonly Func<double>? _clock;
    private int _exceptionsCaught;
    private bool _started;

    /// <param name="folder">Where the file goes; null keeps everything in memory (counts only).</param>
    public DiagnosticsLog(string? folder, Func<double>? clock = null)
    {
        _folder = folder;
        _clock = clock;
    }

    /// <summary>Exceptions caught so far in callbacks, routines, tweens and posted work.</summary>
    public int ExceptionsCaught => Volatile.Read(ref _exceptionsCaught);

    /// <summary>The first caught exception, for a test that did not expect one.</summary>
    public Exception? FirstCaught { get; private set; }

    public string? FilePath => _folder is null ? null : Path.Combine(_folder, FileName);

    /// <summary>An exception the engine caught and survived: counted, logged, and written with its stack.</summary>
    public void Caught(Exception exception, object? context = null)
    {
        int n = Interlocked.Increment(ref _exceptionsCaught);
        if (n == 1) FirstCaught = exception;
        AppLog.Exception(exception, context);
        if (n <= MaxWrittenFaults) Write($"Caught in {Describe(context)}: {exception}");
        else if (n == MaxWrittenFaults + 1) Write($"More than {MaxWrittenFaults} exceptions caught; further ones are only counted.");
    }

    /// <summary>
    /// Where a handled problem is also said when the app's log may be silenced (the host's error
    /// stream in a normal run), so that a recovered save is seen, not only filed.
    /// </summary>
    public Action<string>? Echo { get; set; }

    /// <summary>A problem with outside input that was handled (a save recovered, a setting refused): one line here and a warning in the app's log.</summary>
    public void Note(string message)
    {
        AppLog.Warning(message);
        Echo?.Invoke(message);
        Write(message);
    }

    /// <summary>A problem the caller has already logged its own way: echoed and written here.</summary>
    public void Record(string message)
    {
        Echo?.Invoke(message);
        Write(message);
    }

    private void Write(string text)
    {
        if (FilePath is not { } path) return;
        double seconds = _clock?.Invoke() ?? 0;
        string line = string.Create(CultureInfo.InvariantCulture, $"[{seconds,9:0.000}] {text}");
        lock (_lock)
        {
            try
            {
                Directory.CreateDirectory(_folder!);
                // Runs append, so a fault is still there after the next start; a file grown large starts over.
                bool append = _started || !File.Exists(path) || new FileInfo(path).Length < MaxFileBytes;
                using var writer = new StreamWriter(DataFiles.Open(path, append ? PosixFiles.OpenMode.Append : PosixFiles.OpenMode.Replace, out string? movedAside));
                if (!_started) writer.WriteLine("--- run started ---");
                _started = true;
                if (movedAside is not null)
                {
                    AppLog.Warning(movedAside);
                    Echo?.Invoke(movedAside);
                    writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{seconds,9:0.000}] {movedAside}"));
                }
                while (_unwritten.TryPeek(out string? held))
                {
                    writer.WriteLine(held);
                    _unwritten.Dequeue();
                }
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk is the likeliest reason, and the line saying so is the one that matters
                // most: held, and written ahead of the next line once the disk takes it.
                if (_unwritten.Count < MaxHeldLines) _unwritten.Enqueue(line);
            }
        }
    }

    private static string Describe(object? context) => context switch
    {
        null => "engine work",
        Scene.Component c => $"{c.GetType().Name} on '{c.SceneObject.Name}'",
        _ => context.ToString() ?? context.GetType().Name,
    };
}
