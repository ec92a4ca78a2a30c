namespace Popline.Platform.Partners.Analytics;

/// <summary>The analytics service's default application object.</summary>
public sealed class AnalyticsApp(string name)
{
    public string Name { get; } = name;
}
