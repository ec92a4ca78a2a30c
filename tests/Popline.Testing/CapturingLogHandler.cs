/*
 * Stores log calls as entries in a list guarded by a lock, so threads may log while a test reads.
 * Queries work on a copy taken when they are called, so later logging or Clear does not disturb a
 * result already in hand.
 */
using System.Globalization;
using Popline.Platform.Logging;

namespace Popline.Testing;

/// <summary>Keeps every log line in memory so a test can assert on what was said.</summary>
public sealed class CapturingLogHandler : ILogHandler
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock) return _entries.ToArray();
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<string> Of(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        // Without arguments the text is kept as it is, since string.Format would throw on a
        // message such as "{x}". The invariant culture keeps numbers the same on any machine.
        string text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        lock (_lock) _entries.Add(new LogEntry(logType, text, context));
    }

    public void LogException(Exception exception, object? context)
    {
        // The message is the exception's full text, so Contains can also find its type name.
        lock (_lock) _entries.Add(new LogEntry(LogType.Exception, exception.ToString(), context));
    }
}

public sealed record LogEntry(LogType Type, string Message, object? Context);
