/*
 * Keeps the static state that the whole ads facade works on: the settings, the active kinds and
 * one object per kind. PrepareManager supplies the settings and Initialize picks the kinds and
 * starts the creation sequence. Either may come first, since a sequence that finds no settings
 * ends early and PrepareManager can start another. ResetState cancels a waiting sequence and puts
 * the fields back to their starting values.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>
/// The facade over the ad mediation: it holds the ads record, creates the ad kinds in the configured
/// order with a pause between them, and forwards shows, hides and readiness queries. It never throws to
/// its callers: misuse is one log line and a false or empty result.
/// </summary>
public static partial class AdsManager
{
    public static string US_PRIVACY_STRING = "";
    public static bool HAS_USER_CONSENT;

    /// <summary>
    /// True from the moment Initialize is called, not from the end of the sequence, so the ad
    /// objects below can still be null while it is set.
    /// </summary>
    private static bool _isInitialized;
    private static AdSettings? _settings;
    private static AdType _activeAdTypes = AdType.All;
    private static Interstitial? _interstitial;
    private static Rewarded? _rewarded;
    private static Banner? _banner;
    private static PlayOn? _playOn;
    private static Adverty? _adverty;

    /// <summary>Raised once when the creation sequence ends, then emptied.</summary>
    public static event Action? OnInitialized;

    /// <summary>Raised whenever a rewarded ad has loaded.</summary>
    public static event Action? OnRewardedAdLoaded;

    /// <summary>
    /// The before-events for interstitial and rewarded both add to the one
    /// FullscreenAdType.OnBeforeShow, so a handler added to both is registered twice. The two
    /// after-events share OnAfterShow in the same way.
    /// </summary>
    public static event Action? OnBeforeInterstitial
    {
        add => FullscreenAdType.OnBeforeShow += value;
        remove => FullscreenAdType.OnBeforeShow -= value;
    }

    public static event Action? OnBeforeRewarded
    {
        add => FullscreenAdType.OnBeforeShow += value;
        remove => FullscreenAdType.OnBeforeShow -= value;
    }

    public static event Action? OnAfterInterstitial
    {
        add => FullscreenAdType.OnAfterShow += value;
        remove => FullscreenAdType.OnAfterShow -= value;
    }

    public static event Action? OnAfterRewarded
    {
        add => FullscreenAdType.OnAfterShow += value;
        remove => FullscreenAdType.OnAfterShow -= value;
    }

    internal static bool IsInitialized => _isInitialized;

    internal static AdSettings? Settings => _settings;

    internal static AdType ActiveAdTypes => _activeAdTypes;

    internal static Interstitial? InterstitialAd => _interstitial;

    internal static Rewarded? RewardedAd => _rewarded;

    internal static Banner? BannerAd => _banner;

    internal static PlayOn? PlayOnAd => _playOn;

    internal static Adverty? AdvertyAd => _adverty;

    internal static void PrepareManager(AdSettings settings)
    {
        AppLog.Info("[ORBISK] Preparing Ads Manager");
        _settings = settings;
        // True when Initialize came before the settings and initializeOnLoad is off: its sequence
        // may have ended for lack of settings, so it is started again now that they are stored.
        if (_isInitialized && !settings.initializeOnLoad) StartCreationSequence();
    }

    public static void Initialize(AdType activeAdTypes)
    {
        if (_isInitialized)
        {
            AppLog.Warning("[ORBISK] AdsManager is already initialized!");
            return;
        }
        AppLog.Info("[ORBISK] Initializing AdsManager..");
        // Set before the sequence starts, so that a second Initialize is refused even while the
        // first is still pausing between kinds.
        _isInitialized = true;
        _activeAdTypes = activeAdTypes;
        StartCreationSequence();
    }

    /// <summary>
    /// The sense is the reverse of the name: true means not initialized, and the caller should
    /// return at once.
    /// </summary>
    internal static bool CheckInitialization()
    {
        if (_isInitialized) return false;
        AppLog.Info("[ORBISK] Ads Manager is NOT initialized!");
        return true;
    }

    internal static void ResetState()
    {
        // Cancelled before the source is replaced, so the waiting sequence is stopped and the next
        // one starts with a fresh token.
        s_sequence.Cancel();
        s_sequence = new CancellationTokenSource();
        OnInitialized = null;
        OnRewardedAdLoaded = null;
        US_PRIVACY_STRING = "";
        HAS_USER_CONSENT = false;
        _isInitialized = false;
        _settings = null;
        _activeAdTypes = AdType.All;
        _interstitial = null;
        _rewarded = null;
        _banner = null;
        _playOn = null;
        _adverty = null;
    }

    /// <summary>
    /// A named method rather than a lambda, so that DisableRewarded can remove the same handler
    /// that CreateRewarded added.
    /// </summary>
    private static void InternalLoadedCallback(string adUnitId, AdInfo adInfo) => OnRewardedAdLoaded?.Invoke();

    private static IAdMediation Mediation => PartnerServices.Mediation;
}
