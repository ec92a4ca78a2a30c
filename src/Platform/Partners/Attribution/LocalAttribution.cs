/*
 * Desktop attribution that writes plain events and ad revenue to the shared journal under one SDK
 * name. AttributionComponent calls Start when it becomes the running instance; that only sets the
 * flag behind IsStarted, and reports are journaled without consulting it.
 */
using System.Globalization;

namespace Popline.Platform.Partners.Attribution;

/// <summary>The attribution service on desktop: every event and revenue report goes to the journal.</summary>
public sealed class LocalAttribution(AnalyticsJournal journal) : IAttribution
{
    public const string Sdk = "attribution";
    public const string AdRevenueEvent = "__ADMON_USER_LEVEL_REVENUE__";

    private volatile bool _isStarted;

    public bool IsStarted => _isStarted;

    public void Event(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        journal.Append(Sdk, name, null);
    }

    public void AdRevenue(AttributionAdData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The invariant "R" format keeps a dot as decimal separator in every culture, so 0.012 is
        // written as 0.012. Missing optional fields become empty strings, which keeps all six keys
        // present.
        journal.Append(Sdk, AdRevenueEvent,
        [
            new("ad_platform", data.AdPlatform),
            new("ad_currency", data.Currency),
            new("ad_revenue", data.Revenue.ToString("R", CultureInfo.InvariantCulture)),
            new("ad_unit_id", data.AdUnitId ?? ""),
            new("ad_network_name", data.NetworkName ?? ""),
            new("ad_placement_name", data.AdPlacementName ?? ""),
        ]);
    }

    internal void Start() => _isStarted = true;
}
