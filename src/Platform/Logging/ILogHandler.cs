namespace Popline.Platform.Logging;

/// <summary>Where log messages finally go: the console, a file, a test's list.</summary>
public interface ILogHandler
{
    void LogFormat(LogType logType, object? context, string format, params object?[] args);

    void LogException(Exception exception, object? context);
}
