/*
 * Puts the kit's logger in place of the process-wide one while keeping a route to the platform's.
 */
using Popline.Platform.Logging;

namespace Vantrel;

public static partial class Orbisk
{
    internal static void PrepareLogger()
    {
        // Must capture the current logger before it is replaced; otherwise the kit's logger would
        // end up forwarding to itself.
        _platformLogger = new Logger(AppLog.Logger);
        UseOrbiskLogger();
    }

    internal static void UseOrbiskLogger()
    {
        // Written straight to the platform logger, so verboseLogging does not hide it;
        // PrepareLogger must have run.
        _platformLogger!.Log(LogType.Info, "[ORBISK] Using Orbisk logger");
        AssignLogger(_orbiskLogger);
    }

    internal static void AssignLogger(ILogger logger) => AppLog.Logger = logger;

    // With no record, logging counts as off.
    private static bool IsVerbose => _settings?.verboseLogging ?? false;
}
