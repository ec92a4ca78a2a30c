using System.Globalization;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Attribution;
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>
/// Forwards every paid impression to the attribution service as ad revenue, and reports the 5th and
/// 10th interstitial and rewarded impression of a launch as named events.
/// </summary>
public static class SingularAdDataSender
{
    internal static int IS_COUNT;
    internal static int RV_COUNT;

    public static void SendAdData(string adUnitID, AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        IAttribution attribution = PartnerServices.Attribution;
        attribution.AdRevenue(new AttributionAdData("AppLovin", "USD", adInfo.Revenue)
        {
            AdUnitId = adInfo.AdUnitIdentifier,
            NetworkName = adInfo.NetworkName,
            AdPlacementName = adInfo.Placement,
        });
        if (adInfo.AdFormat == "REWARDED")
        {
            RV_COUNT++;
            if (RV_COUNT is 5 or 10) attribution.Event(string.Format(CultureInfo.InvariantCulture, "RV_{0}", RV_COUNT));
        }
        else if (adInfo.AdFormat == "INTER")
        {
            IS_COUNT++;
            if (IS_COUNT is 5 or 10) attribution.Event(string.Format(CultureInfo.InvariantCulture, "IS_{0}", IS_COUNT));
        }
    }

    internal static void ResetState()
    {
        IS_COUNT = 0;
        RV_COUNT = 0;
    }
}
