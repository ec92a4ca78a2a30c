/*
 * Carries the unit ids, keys and timing that AdsManager reads while it creates the ad kinds. The
 * ids decide what gets created: a blank one makes its has-property false, and the matching
 * creation step is then skipped. The values stay writable at run time, and AdsManager changes
 * showBannerOnLoad when a banner call arrives while no banner exists.
 */
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>
/// The ads configuration, shared by reference with every ad-kind object. On desktop the Android fields
/// are the ones in use, as on the Android build.
/// </summary>
[Serializable]
public sealed class AdSettings
{
    public bool initializeOnLoad = true;
    public bool showBannerOnLoad;
    public AdInitializationOrder adInitializationOrder = AdInitializationOrder.Banner_Inter_Reward;
    /// <summary>
    /// Waited after each ad kind that is created, the last one included, so three kinds cost three
    /// pauses before PlayOn and Adverty start. A skipped kind costs none.
    /// </summary>
    public float delay = 2f;
    public float interstitialInterval = 45f;
    public bool resetTimerOnRewarded;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;
    public string iOS_IS_AdUnitID = "";
    public string iOS_RV_AdUnitID = "";
    public string iOS_BN_AdUnitID = "";
    public string AOS_IS_AdUnitID = "";
    public string AOS_RV_AdUnitID = "";
    public string AOS_BN_AdUnitID = "";
    public bool hasPlayOn;
    public string playOnAPIKey_Android = "";
    public string playOnAPIKey_iOS = "";
    public string storeID = "";
    public LegacyPlayOn legacyPlayOn = null!;
    public bool initializeAdvertyOnAwake = true;
    public string advertyApiKey_Android = "";
    public string advertyApiKey_iOS = "";

    public string interstitialAdUnitId => AOS_IS_AdUnitID;

    public string rewardedAdUnitId => AOS_RV_AdUnitID;

    public string bannerAdUnitId => AOS_BN_AdUnitID;

    /// <summary>
    /// An id made only of spaces counts as missing, just like an empty or null one.
    /// </summary>
    public bool hasInterstitial => !string.IsNullOrWhiteSpace(AOS_IS_AdUnitID);

    public bool hasRewarded => !string.IsNullOrWhiteSpace(AOS_RV_AdUnitID);

    public bool hasBanner => !string.IsNullOrWhiteSpace(AOS_BN_AdUnitID);

    public string playOnAPIKey => playOnAPIKey_Android;

    public string advertyApiKey => advertyApiKey_Android;

    public bool HasInterstitialAdUnitID() => hasInterstitial;

    public bool HadRewardedAdUnitID() => hasRewarded;

    public bool HasBannerAdUnitID() => hasBanner;
}
