namespace Popline.Platform.Partners;

/// <summary>One event as the analytics or attribution stand-in received it.</summary>
public sealed record AnalyticsRecord(double Time, string Sdk, string Event, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of a parameter, or null.</summary>
    public string? this[string name]
    {
        get
        {
            foreach (KeyValuePair<string, string> p in Parameters)
                if (p.Key == name) return p.Value;
            return null;
        }
    }
}
