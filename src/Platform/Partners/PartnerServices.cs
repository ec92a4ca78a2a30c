using Popline.Platform.Core;
using Popline.Platform.Partners.Analytics;
using Popline.Platform.Partners.Android;
using Popline.Platform.Partners.Attribution;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.Partners.InSceneAds;
using Popline.Platform.Partners.Mediation;
using Popline.Platform.Partners.Review;
using Popline.Platform.Partners.Social;

namespace Popline.Platform.Partners;

/// <summary>
/// The partner SDKs the kit talks to. On desktop these are the local stand-ins, made for the current
/// engine on first use and made afresh when another engine becomes current (each test has its own).
/// </summary>
public static class PartnerServices
{
    private static LocalPartners? s_local;

    /// <summary>The stand-ins in use, typed so that tests and tools can steer them.</summary>
    public static LocalPartners Local
    {
        get
        {
            Engine engine = Engine.Current;
            LocalPartners? local = s_local;
            if (local is null || local.Engine != engine) local = UseLocal(engine);
            return local;
        }
    }

    public static IAdMediation Mediation => Local.Mediation;

    public static IAnalytics Analytics => Local.Analytics;

    public static IAttribution Attribution => Local.Attribution;

    public static ISocialSdk Social => Local.Social;

    public static IAudioLogoSdk AudioLogo => Local.AudioLogo;

    public static IInSceneAdSdk InSceneAds => Local.InSceneAds;

    public static IAndroidRuntime Android => Local.Android;

    public static IReviewService Review => Local.Review;

    /// <summary>Fresh stand-ins for <paramref name="engine"/>; the previous ones stop their timers.</summary>
    public static LocalPartners UseLocal(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        s_local?.Mediation.Shutdown();
        AttributionComponent.ResetInstance();
        var local = new LocalPartners(engine);
        s_local = local;
        return local;
    }
}
