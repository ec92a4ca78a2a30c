namespace Popline.Platform.Partners.Analytics;

/// <summary>A named text parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
