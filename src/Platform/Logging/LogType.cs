namespace Popline.Platform.Logging;

/// <summary>Severity of a log message, least severe first; a filter passes its own level and above.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
