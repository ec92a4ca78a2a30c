/*
 * Stands between the app's log calls and the platform logger stored by PrepareLogger. A log method
 * tests IsVerbose first and drops the call when it is false; what passes goes to the logger that
 * the Platform property picks at that moment. That logger then applies its own enabled flag and
 * type filter, so verbose logging is necessary but not sufficient for a message to appear.
 */
using Popline.Platform.Logging;

namespace Vantrel;

public static partial class Orbisk
{
    /// <summary>
    /// The kit's logger in place of the process-wide one: every log call of the app passes only while
    /// <c>verboseLogging</c> is on, checked on each call. The property accessors are never filtered.
    /// </summary>
    public sealed class OrbiskLogger : ILogger
    {
        /// <summary>
        /// Reads and writes go through to the platform logger, so a handler set here stays in force
        /// for whoever uses that logger directly.
        /// </summary>
        public ILogHandler LogHandler
        {
            get => Platform.LogHandler;
            set => Platform.LogHandler = value;
        }

        /// <summary>
        /// Independent of verboseLogging: this may read true while messages are being dropped.
        /// </summary>
        public bool LogEnabled
        {
            get => Platform.LogEnabled;
            set => Platform.LogEnabled = value;
        }

        public LogType FilterLogType
        {
            get => Platform.FilterLogType;
            set => Platform.FilterLogType = value;
        }

        /// <summary>
        /// Shared fallback that lets calls and property access work without a null check when no
        /// platform logger exists. It is doubly silent, being disabled and having a handler that
        /// writes nothing.
        /// </summary>
        private static readonly ILogger s_detached = new Logger(new NullLogHandler()) { LogEnabled = false };

        internal OrbiskLogger()
        {
        }

        // Before the kit has prepared its platform logger (or after a reset) there is nowhere to forward to.
        private static ILogger Platform => _platformLogger ?? s_detached;

        /// <summary>
        /// The type plays no part in the answer: errors and exceptions are refused like plain
        /// information when verbose logging is off. FilterLogType is not consulted here either.
        /// </summary>
        public bool IsLogTypeAllowed(LogType logType) => IsVerbose;

        /// <summary>
        /// The caller has already built the message by the time the setting is tested, so a dropped
        /// call still pays for any formatting done in its arguments.
        /// </summary>
        public void Log(LogType logType, object? message)
        {
            if (IsVerbose) Platform.Log(logType, message);
        }

        public void Log(LogType logType, object? message, object? context)
        {
            if (IsVerbose) Platform.Log(logType, message, context);
        }

        public void Log(LogType logType, string tag, object? message)
        {
            if (IsVerbose) Platform.Log(logType, tag, message);
        }

        public void Log(LogType logType, string tag, object? message, object? context)
        {
            if (IsVerbose) Platform.Log(logType, tag, message, context);
        }

        public void Log(object? message)
        {
            if (IsVerbose) Platform.Log(message);
        }

        public void Log(string tag, object? message)
        {
            if (IsVerbose) Platform.Log(tag, message);
        }

        public void Log(string tag, object? message, object? context)
        {
            if (IsVerbose) Platform.Log(tag, message, context);
        }

        public void LogWarning(string tag, object? message)
        {
            if (IsVerbose) Platform.LogWarning(tag, message);
        }

        public void LogWarning(string tag, object? message, object? context)
        {
            if (IsVerbose) Platform.LogWarning(tag, message, context);
        }

        public void LogError(string tag, object? message)
        {
            if (IsVerbose) Platform.LogWarning(tag, message);
        }

        public void LogError(string tag, object? message, object? context)
        {
            if (IsVerbose) Platform.LogWarning(tag, message, context);
        }

        /// <summary>
        /// Format and arguments are handed on unformatted, so a dropped call costs no string
        /// building, unlike a message formatted by the caller.
        /// </summary>
        public void LogFormat(LogType logType, string format, params object?[] args)
        {
            if (IsVerbose) Platform.LogFormat(logType, format, args);
        }

        public void LogFormat(LogType logType, object? context, string format, params object?[] args)
        {
            if (IsVerbose) Platform.LogFormat(logType, context, format, args);
        }

        /// <summary>
        /// Exceptions get no exemption: with verbose logging off, one that a catch block only logs
        /// leaves no trace here.
        /// </summary>
        public void LogException(Exception exception)
        {
            if (IsVerbose) Platform.LogException(exception);
        }

        public void LogException(Exception exception, object? context)
        {
            if (IsVerbose) Platform.LogException(exception, context);
        }

        /// <summary>
        /// Its empty methods discard everything, which keeps the fallback quiet even if a caller
        /// switches LogEnabled on through the property above.
        /// </summary>
        private sealed class NullLogHandler : ILogHandler
        {
            public void LogFormat(LogType logType, object? context, string format, params object?[] args)
            {
            }

            public void LogException(Exception exception, object? context)
            {
            }
        }
    }
}
