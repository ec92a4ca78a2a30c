/*
 * Checks what SingularAdDataSender passes to the attribution SDK for each ad impression. Every
 * call reports revenue, and the fifth and tenth rewarded or interstitial impressions add an event
 * of their own. The tests read the records back from the local SDK's journal.
 */
using Popline.Platform.Partners;
using Popline.Platform.Partners.Attribution;
using Popline.Platform.Partners.Mediation;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class RevenueForwardingTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private IReadOnlyList<AnalyticsRecord> Sent => _kit.Partners.Journal.Of(LocalAttribution.Sdk);

    /// <summary>
    /// Eleven impressions go one past the second milestone, showing that the eleventh adds revenue
    /// but no further event.
    /// </summary>
    [Theory]
    [InlineData(AdFormats.Rewarded, "RV_")]
    [InlineData(AdFormats.Interstitial, "IS_")]
    public void FifthAndTenthImpression_SendTheirEvent_EveryOneItsRevenue(string format, string prefix)
    {
        for (int i = 0; i < 11; i++) SingularAdDataSender.SendAdData("unit", Info(format));

        Assert.Equal([prefix + "5", prefix + "10"], Sent.Where(r => r.Event != LocalAttribution.AdRevenueEvent).Select(r => r.Event));
        Assert.Equal(11, Sent.Count(r => r.Event == LocalAttribution.AdRevenueEvent));
    }

    /// <summary>
    /// Twelve calls are made but only four per kind, so a counter shared between kinds would pass
    /// five and send an event.
    /// </summary>
    [Fact]
    public void Kinds_AreCountedApart_AndBannersOnlyReportRevenue()
    {
        for (int i = 0; i < 4; i++)
        {
            SingularAdDataSender.SendAdData("unit", Info(AdFormats.Rewarded));
            SingularAdDataSender.SendAdData("unit", Info(AdFormats.Interstitial));
            SingularAdDataSender.SendAdData("unit", Info(AdFormats.Banner));
        }

        Assert.All(Sent, r => Assert.Equal(LocalAttribution.AdRevenueEvent, r.Event));
        // Each call leaves one record here, so index 2 is the first round's banner.
        AnalyticsRecord banner = Sent[2];
        Assert.Equal(
            ("AppLovin", "USD", "bn-unit", "Net-BANNER", "Place-BANNER", "0.5"),
            (banner["ad_platform"], banner["ad_currency"], banner["ad_unit_id"], banner["ad_network_name"], banner["ad_placement_name"], banner["ad_revenue"]));
    }

    /// <summary>
    /// Builds network and placement names from the format, so a record shows which kind it came
    /// from.
    /// </summary>
    private static AdInfo Info(string format) =>
        new(format == AdFormats.Banner ? "bn-unit" : "unit", format, "Net-" + format, "np", "Place-" + format, 0.5);
}
