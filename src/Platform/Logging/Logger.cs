/*
 * Filters log messages and passes the survivors to a replaceable handler. The Log, LogWarning and
 * LogError overloads all meet in Write, which checks the filter, turns the message into text and
 * adds any tag. Format calls and exceptions skip Write and reach the handler unformatted.
 */
namespace Popline.Platform.Logging;

/// <summary>A logger that checks its enabled flag and severity filter, then hands the message on.</summary>
public sealed class Logger(ILogHandler handler) : ILogger
{
    /// <summary>
    /// Read at each call, so a replacement takes effect from the next message.
    /// </summary>
    public ILogHandler LogHandler { get; set; } = handler;

    public bool LogEnabled { get; set; } = true;

    public LogType FilterLogType { get; set; } = LogType.Info;

    /// <summary>
    /// With the filter at Error, a Warning is dropped and an Error passes. Exceptions pass at any
    /// filter level, but not when logging is disabled.
    /// </summary>
    public bool IsLogTypeAllowed(LogType logType) =>
        LogEnabled && (logType == LogType.Exception || logType >= FilterLogType);

    public void Log(LogType logType, object? message) => Write(logType, null, message, null);

    public void Log(LogType logType, object? message, object? context) => Write(logType, null, message, context);

    /// <summary>
    /// Chosen over the context overload when the second argument is typed as string, which then
    /// becomes the tag.
    /// </summary>
    public void Log(LogType logType, string tag, object? message) => Write(logType, tag, message, null);

    public void Log(LogType logType, string tag, object? message, object? context) => Write(logType, tag, message, context);

    public void Log(object? message) => Write(LogType.Info, null, message, null);

    public void Log(string tag, object? message) => Write(LogType.Info, tag, message, null);

    public void Log(string tag, object? message, object? context) => Write(LogType.Info, tag, message, context);

    public void LogWarning(string tag, object? message) => Write(LogType.Warning, tag, message, null);

    public void LogWarning(string tag, object? message, object? context) => Write(LogType.Warning, tag, message, context);

    public void LogError(string tag, object? message) => Write(LogType.Error, tag, message, null);

    public void LogError(string tag, object? message, object? context) => Write(LogType.Error, tag, message, context);

    public void LogFormat(LogType logType, string format, params object?[] args)
    {
        if (IsLogTypeAllowed(logType)) LogHandler.LogFormat(logType, null, format, args);
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (IsLogTypeAllowed(logType)) LogHandler.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception)
    {
        // Exceptions ignore the severity filter, so only the enabled flag is checked.
        if (LogEnabled) LogHandler.LogException(exception, null);
    }

    public void LogException(Exception exception, object? context)
    {
        if (LogEnabled) LogHandler.LogException(exception, context);
    }

    private void Write(LogType logType, string? tag, object? message, object? context)
    {
        // Checked first, so a dropped message never has its ToString called.
        if (!IsLogTypeAllowed(logType)) return;
        string text = message?.ToString() ?? "Null";
        // The text travels as an argument, not as the format, so braces in a message are not
        // parsed as placeholders.
        if (tag is null) LogHandler.LogFormat(logType, context, "{0}", text);
        else LogHandler.LogFormat(logType, context, "{0}: {1}", tag, text);
    }
}
