namespace Popline.Platform.Partners.Attribution;

/// <summary>The attribution service: plain named events and ad-revenue reports. Safe from any thread.</summary>
public interface IAttribution
{
    /// <summary>True once its component has started it.</summary>
    bool IsStarted { get; }

    void Event(string name);

    void AdRevenue(AttributionAdData data);
}
