/*
 * Keeps one rewarded ad loaded and pays out the callback the caller registered. A caller sets the
 * callback with SetReward and then calls Show; the mediation's reward event later invokes it.
 * Close and display failure notify the shared after-show listeners and load the next ad, while a
 * failed load is retried by the base class with a growing delay. Dispose detaches the handlers and
 * cancels those retries.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>The rewarded unit; it carries the caller's reward callback until the reward is earned.</summary>
public sealed class Rewarded : FullscreenAdType
{
    /// <summary>
    /// Holds one callback at a time; it is emptied by the reward event or replaced through
    /// SetReward, not by a close or a failure.
    /// </summary>
    private Action? _onRewarded;

    public Rewarded(AdSettings settings)
        : base(settings)
    {
        AppLog.Info("[ORBISK] Createing Rewarded Ad");
        AdUnitEvents events = PartnerServices.Mediation.Rewarded;
        events.OnAdLoadedEvent += OnAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        events.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
        events.OnAdDisplayedEvent += OnAdDisplayedEvent;
        events.OnAdHiddenEvent += OnAdHiddenEvent;
        events.OnAdReceivedRewardEvent += OnAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    private string _adUnitID => _settings.AOS_RV_AdUnitID;

    internal bool HasPendingReward => _onRewarded is not null;

    /// <summary>
    /// Replaces any callback still waiting; null clears it.
    /// </summary>
    public void SetReward(Action? reward) => _onRewarded = reward;

    public override bool IsReady() => PartnerServices.Mediation.IsRewardedAdReady(_adUnitID);

    public override bool Show()
    {
        if (!IsReady())
        {
            AppLog.Info("[ORBISK] Rewarded ad is not loaded yet");
            // Requests a load so that a later call can succeed; the callback stays registered
            // meanwhile.
            LoadRewardedAd();
            return false;
        }
        // Listeners hear of the ad before it opens; the hidden or display-failed handler raises
        // the matching after-show call.
        CallOnBeforeShow();
        AppLog.Info("[ORBISK] Show Rewarded");
        PartnerServices.Mediation.ShowRewardedAd(_adUnitID);
        return true;
    }

    public override void Dispose()
    {
        AppLog.Info("[ORBISK] Disposing Rewarded Ad");
        AdUnitEvents events = PartnerServices.Mediation.Rewarded;
        events.OnAdLoadedEvent -= OnAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
        events.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
        events.OnAdDisplayedEvent -= OnAdDisplayedEvent;
        events.OnAdHiddenEvent -= OnAdHiddenEvent;
        events.OnAdReceivedRewardEvent -= OnAdReceivedRewardEvent;
        CancelPendingRetries();
    }

    public void LoadRewardedAd()
    {
        // Does nothing while an ad is ready, so an explicit call and a delayed retry can both land
        // here without requesting a second one.
        if (!IsReady()) PartnerServices.Mediation.LoadRewardedAd(_adUnitID);
    }

    protected override void Load() => LoadRewardedAd();

    /// <summary>
    /// Zeroes the failure count, so after waits of 2, 4 and 8 seconds a success brings the next
    /// wait back to 2.
    /// </summary>
    private void OnAdLoadedEvent(string adUnitId, AdInfo adInfo) => _retryAttempt = 0;

    private void OnAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo) => RetryAfterFailure();

    private void OnAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        CallOnAfterShow();
        LoadRewardedAd();
    }

    private void OnAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        // Leaves the callback in place, so a reward event that arrives after the close still finds
        // it.
        CallOnAfterShow();
        LoadRewardedAd();
    }

    private void OnAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // Cleared before the call, so a repeated reward event (or one raised from inside the callback) finds nothing.
        Action? onRewarded = _onRewarded;
        // A display without a registered callback is valid too: the field is already null and the
        // invocation below is skipped.
        _onRewarded = null;
        onRewarded?.Invoke();
    }
}
