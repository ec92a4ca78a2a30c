using System.Globalization;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Analytics;

namespace Vantrel;

/// <summary>
/// The analytics facade and the whole event vocabulary: stage attempts and clears, custom events, and
/// the stage milestones sent to the attribution service.
/// </summary>
public static class EventTracker
{
    private static AnalyticsApp? _app;

    // Written by the dependency check's continuation on a worker thread and read on the main thread
    // without a lock; volatile so the main thread sees the write. A read near that moment may still
    // drop or pass one event.
    private static volatile bool _isInitialized = true;

    // A reset retires the checks still running: under this lock their continuations either finish
    // before the reset or see a newer generation and change nothing.
    private static readonly Lock s_checkLock = new();
    private static int s_generation;

    private static Action<Task<DependencyStatus>, object?>? _continuation;
    private static Task? _pendingCheck;

    internal static bool IsInitialized => _isInitialized;

    internal static AnalyticsApp? App => _app;

    /// <summary>The continuation of the last dependency check, for tests that wait for it.</summary>
    internal static Task? PendingCheck => _pendingCheck;

    internal static void Initialize()
    {
        _isInitialized = false;
        _continuation ??= OnDependencyCheckCompleted;
        // The service is resolved here, on the main thread: the continuation reports to the service that
        // was asked, whatever the process-wide stand-ins are by the time the worker gets to it.
        IAnalytics analytics = PartnerServices.Analytics;
        CheckRun run;
        lock (s_checkLock) run = new CheckRun(analytics, s_generation);
        _pendingCheck = analytics.CheckAndFixDependenciesAsync()
            .ContinueWith(_continuation, run, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public static void TryStage(int stageNum, string stageName)
    {
        if (!_isInitialized) return;
        PartnerServices.Analytics.LogEvent("Try", new AnalyticsParameter(stageName, StageLabel(stageNum, stageName)));
    }

    public static void ClearStage(int stageNum, string stageName)
    {
        if (stageNum is 10 or 20 or 30)
            PartnerServices.Attribution.Event(string.Format(CultureInfo.InvariantCulture, "Stage_{0}", stageNum));
        if (!_isInitialized) return;
        PartnerServices.Analytics.LogEvent("Clear", new AnalyticsParameter(stageName, StageLabel(stageNum, stageName)));
    }

    public static void LogCustomEvent(string eventName, Dictionary<string, string>? parameters)
    {
        if (!_isInitialized) return;
        IAnalytics analytics = PartnerServices.Analytics;
        if (parameters is null)
        {
            analytics.LogEvent(eventName);
            return;
        }
        var list = new AnalyticsParameter[parameters.Count];
        int i = 0;
        foreach (KeyValuePair<string, string> entry in parameters) list[i++] = new AnalyticsParameter(entry.Key, entry.Value);
        analytics.LogEvent(eventName, list);
    }

    internal static string StageLabel(int stageNum, string stageName) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1:000}", stageName, stageNum);

    internal static void ResetState()
    {
        lock (s_checkLock)
        {
            s_generation++;
            _app = null;
            _isInitialized = true;
            _pendingCheck = null;
        }
    }

    private static void OnDependencyCheckCompleted(Task<DependencyStatus> check, object? state)
    {
        var run = (CheckRun)state!;
        lock (s_checkLock)
        {
            if (run.Generation != s_generation) return;
            if (!check.IsCompletedSuccessfully)
            {
                AppLog.Error("Could not resolve all Firebase dependencies: " + (check.Exception?.InnerException?.Message ?? "cancelled"));
                return;
            }
            // The check has completed, so reading its value cannot block.
#pragma warning disable RS0030
            DependencyStatus status = check.Result;
#pragma warning restore RS0030
            if (status == DependencyStatus.Available)
            {
                _app = run.Analytics.DefaultInstance;
                OnFirebaseInitialized(run.Analytics);
            }
            else
            {
                AppLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            }
        }
    }

    private static void OnFirebaseInitialized(IAnalytics analytics)
    {
        _isInitialized = true;
        analytics.LogEvent(analytics.EventAppOpen);
    }

    private sealed record CheckRun(IAnalytics Analytics, int Generation);
}
