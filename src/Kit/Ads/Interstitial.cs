/*
 * Keeps one interstitial loaded through the mediation and shows it only when it is ready and the
 * interval has passed. The constructor subscribes to the unit's events before requesting the first
 * load, so no result of that load is missed. From then on the events drive the cycle: a close or
 * display failure loads again, and a failed load goes to the base class for a delayed retry.
 * Dispose detaches the handlers and cancels waiting retries.
 */
using System.Globalization;
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>The interstitial unit, with a minimum interval between two shows on the real-time clock.</summary>
public sealed class Interstitial : FullscreenAdType
{
    /// <summary>
    /// Seconds on the engine's real-time clock at the last close. It starts at 0, so the first show
    /// also waits until the clock reaches the interval.
    /// </summary>
    private float _lastInterstitialTimestamp;

    public Interstitial(AdSettings settings)
        : base(settings)
    {
        AppLog.Info("[ORBISK] Createing Interstitial Ad");
        IAdMediation mediation = PartnerServices.Mediation;
        AdUnitEvents events = mediation.Interstitial;
        events.OnAdLoadedEvent += OnAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        events.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
        events.OnAdHiddenEvent += OnAdHiddenEvent;
        events.OnAdHiddenEvent += ResetTimer;
        // With this setting on, closing a rewarded ad restarts the interval too, so an
        // interstitial does not follow straight after it.
        if (_settings.resetTimerOnRewarded) mediation.Rewarded.OnAdHiddenEvent += ResetTimer;
        LoadInterstitialAd();
    }

    private float _interval => _settings.interstitialInterval;

    private string _adUnitID => _settings.AOS_IS_AdUnitID;

    public override bool IsReady() => PartnerServices.Mediation.IsInterstitialReady(_adUnitID);

    public override bool Show()
    {
        if (!IsReady())
        {
            AppLog.Info("[ORBISK] Interstitial ad is not loaded yet");
            LoadInterstitialAd();
            return false;
        }
        // With a last close at 100 s and an interval of 30 s, a call at 112 s is refused with 18
        // seconds to wait, and one at 130 s passes.
        float next = _lastInterstitialTimestamp + _interval;
        float now = RealTime;
        if (now >= next)
        {
            // Raised only after both checks, so a refused call never triggers the before-show
            // listeners without a matching after-show.
            CallOnBeforeShow();
            AppLog.Info("[ORBISK] Show Interstitial");
            PartnerServices.Mediation.ShowInterstitial(_adUnitID);
            return true;
        }
        AppLog.Info(string.Format(CultureInfo.InvariantCulture,
            "[ORBISK] You are trying to show interstitial ad too frequently.\nPlease wait {0} seconds before showing another Interstitial",
            next - RealTime));
        return false;
    }

    public override void Dispose()
    {
        AppLog.Info("[ORBISK] Disposing Interstitial Ad");
        IAdMediation mediation = PartnerServices.Mediation;
        AdUnitEvents events = mediation.Interstitial;
        events.OnAdLoadedEvent -= OnAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
        events.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
        events.OnAdHiddenEvent -= OnAdHiddenEvent;
        events.OnAdHiddenEvent -= ResetTimer;
        // Runs whatever the setting says, since removing a handler that was never added does
        // nothing.
        mediation.Rewarded.OnAdHiddenEvent -= ResetTimer;
        CancelPendingRetries();
    }

    public void LoadInterstitialAd()
    {
        // Skips the request while an ad is ready, so callers may repeat this freely.
        if (!IsReady()) PartnerServices.Mediation.LoadInterstitial(_adUnitID);
    }

    protected override void Load() => LoadInterstitialAd();

    private static float RealTime => (float)Engine.Current.Clock.RealTime;

    /// <summary>
    /// A success restarts the backoff, so the next failure waits 2 seconds again.
    /// </summary>
    private void OnAdLoadedEvent(string adUnitId, AdInfo adInfo) => _retryAttempt = 0;

    private void OnAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo) => RetryAfterFailure();

    private void OnAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        CallOnAfterShow();
        LoadInterstitialAd();
    }

    private void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        CallOnAfterShow();
        LoadInterstitialAd();
    }

    /// <summary>
    /// The interval counts from the close, not from the opening, so time spent watching is not part
    /// of it. A display failure leaves the timestamp alone.
    /// </summary>
    private void ResetTimer(string adUnitId, AdInfo adInfo) => _lastInterstitialTimestamp = RealTime;
}
