using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Platform.Diagnostics;

/// <summary>Where the engine's guards report what they caught: the diagnostics of the engine that is running.</summary>
public static class Faults
{
    public static void Caught(Exception exception, object? context = null)
    {
        if (Engine.HasCurrent) Engine.Current.Diagnostics.Caught(exception, context);
        else AppLog.Exception(exception, context);
    }
}
