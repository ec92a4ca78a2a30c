namespace Popline.Platform.Logging;

/// <summary>
/// The process-wide logger every log call of the app goes through. It can be replaced at run time,
/// which is how the kit puts its filter in front of everything.
/// </summary>
public static class AppLog
{
    private static ILogger s_logger = new Logger(new ConsoleLogHandler());

    public static ILogger Logger
    {
        get => s_logger;
        set => s_logger = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(object? message) => s_logger.Log(LogType.Info, message);

    public static void Info(object? message, object? context) => s_logger.Log(LogType.Info, message, context);

    public static void Warning(object? message) => s_logger.Log(LogType.Warning, message);

    public static void Warning(object? message, object? context) => s_logger.Log(LogType.Warning, message, context);

    public static void Error(object? message) => s_logger.Log(LogType.Error, message);

    public static void Error(object? message, object? context) => s_logger.Log(LogType.Error, message, context);

    public static void Exception(Exception exception) => s_logger.LogException(exception);

    public static void Exception(Exception exception, object? context) => s_logger.LogException(exception, context);

    public static void InfoFormat(string format, params object?[] args) => s_logger.LogFormat(LogType.Info, format, args);

    public static void WarningFormat(string format, params object?[] args) => s_logger.LogFormat(LogType.Warning, format, args);

    public static void ErrorFormat(string format, params object?[] args) => s_logger.LogFormat(LogType.Error, format, args);
}
