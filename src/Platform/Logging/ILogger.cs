namespace Popline.Platform.Logging;

/// <summary>
/// The shape of the process-wide logger. The kit wraps it slot for slot to filter what the whole app
/// logs, so every overload here is a slot a wrapper must forward.
/// </summary>
public interface ILogger : ILogHandler
{
    ILogHandler LogHandler { get; set; }

    bool LogEnabled { get; set; }

    /// <summary>Messages less severe than this are dropped.</summary>
    LogType FilterLogType { get; set; }

    bool IsLogTypeAllowed(LogType logType);

    void Log(LogType logType, object? message);

    void Log(LogType logType, object? message, object? context);

    void Log(LogType logType, string tag, object? message);

    void Log(LogType logType, string tag, object? message, object? context);

    void Log(object? message);

    void Log(string tag, object? message);

    void Log(string tag, object? message, object? context);

    void LogWarning(string tag, object? message);

    void LogWarning(string tag, object? message, object? context);

    void LogError(string tag, object? message);

    void LogError(string tag, object? message, object? context);

    void LogFormat(LogType logType, string format, params object?[] args);

    void LogException(Exception exception);
}
