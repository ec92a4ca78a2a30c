namespace Popline.Platform.Partners.Analytics;

/// <summary>The analytics service. Every call is safe from any thread.</summary>
public interface IAnalytics
{
    /// <summary>The name of the predefined app-open event.</summary>
    string EventAppOpen { get; }

    AnalyticsApp DefaultInstance { get; }

    /// <summary>Checks (and fixes) what the service needs; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
