using Popline.Platform.Logging;

namespace Popline.Platform.Partners.Analytics;

/// <summary>
/// The analytics service on desktop: events go to the journal. Like the real service it warns about an
/// event it would drop (a bad name, too many parameters, a value too long) and drops it.
/// </summary>
public sealed class LocalAnalytics(AnalyticsJournal journal) : IAnalytics
{
    public const string Sdk = "analytics";
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxValueLength = 100;

    public string EventAppOpen => "app_open";

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    /// <summary>What the dependency check reports; a test sets a failing status.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>While set, the check completes only after this task has (a test holds the check open).</summary>
    public Task? CheckGate { get; set; }

    public int DependencyChecks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyChecks++;
        DependencyStatus status = CheckResult;
        Task? gate = CheckGate;
        return gate is null
            ? Task.Run(() => status)
            : Task.Run(async () =>
            {
                await gate.ConfigureAwait(false);
                return status;
            });
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (Rejection(name, parameters) is { } reason)
        {
            AppLog.Warning($"[Analytics] Event '{name}' dropped: {reason}.");
            return;
        }
        var list = new KeyValuePair<string, string>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) list[i] = new(parameters[i].Name, parameters[i].Value);
        journal.Append(Sdk, name, list);
    }

    private static string? Rejection(string name, AnalyticsParameter[] parameters)
    {
        if (name.Length == 0 || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0]))
            return $"the name must start with a letter and have at most {MaxNameLength} characters";
        if (parameters.Length > MaxParameters) return $"more than {MaxParameters} parameters";
        foreach (AnalyticsParameter p in parameters)
            if (p.Value is null || p.Value.Length > MaxValueLength)
                return $"the value of '{p.Name}' is over {MaxValueLength} characters";
        return null;
    }
}
