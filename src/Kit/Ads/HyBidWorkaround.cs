using System.Globalization;
using Popline.Platform.App;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Android;

namespace Vantrel;

/// <summary>Sets, once per launch, when a viewer may skip an interstitial of one network the mediation uses.</summary>
internal static class HyBidWorkaround
{
    internal const int INTERSTITIAL_SKIP_OFFSET = 5;

    [LoadHook(LoadTime.BeforeFirstScene)]
    internal static void SetOffset()
    {
        try
        {
            IAndroidRuntime android = PartnerServices.Android;
            using IAndroidClass hyBid = android.FindClass("net.pubnative.lite.sdk.HyBid");
            using IAndroidObject offset = android.NewObject("java.lang.Integer", INTERSTITIAL_SKIP_OFFSET);
            hyBid.CallStatic("setHtmlInterstitialSkipOffset", offset);
            hyBid.CallStatic("setVideoInterstitialSkipOffset", offset);
            AppLog.Info(string.Format(CultureInfo.InvariantCulture, "[FIX] Setting HyBid skip offset set to {0}s", INTERSTITIAL_SKIP_OFFSET));
        }
        catch (Exception e)
        {
            // The network's SDK may be missing from the app; the launch goes on.
            AppLog.Info(e.ToString());
        }
    }
}
