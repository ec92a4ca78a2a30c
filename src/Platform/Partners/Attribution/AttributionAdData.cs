namespace Popline.Platform.Partners.Attribution;

/// <summary>One paid ad impression as the attribution service records it.</summary>
public sealed record AttributionAdData(string AdPlatform, string Currency, double Revenue)
{
    public string? AdUnitId { get; init; }

    public string? NetworkName { get; init; }

    public string? AdPlacementName { get; init; }
}
