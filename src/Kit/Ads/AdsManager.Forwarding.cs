/*
 * Routes static ad calls to the banner, interstitial, rewarded, audio-logo and in-scene ad objects
 * held in this class's shared fields. Most methods first ask CheckInitialization, where true means
 * stop, then test whether their ad object exists, and only then pass the call on. A missing object
 * is normal, because the Disable methods dispose an ad and set its field to null. After that, Show
 * calls log and return, or return false, instead of throwing.
 */
using Popline.Platform.Graphics;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.UI;

namespace Vantrel;

public static partial class AdsManager
{
    public static void ShowBanner()
    {
        // This exit comes before the settings write below, so a call refused here leaves no trace
        // in the record.
        if (CheckInitialization()) return;
        if (_banner is not null)
        {
            _banner.Show();
            return;
        }
        // With no banner to act on, the wish is kept in the shared settings record; HideBanner
        // clears the same flag, so the last of the two calls wins.
        if (_settings is not null) _settings.showBannerOnLoad = true;
        AppLog.Info("[ORBISK] ShowBanner is called but banner ad is not created or has been destroyed");
    }

    public static void HideBanner()
    {
        if (CheckInitialization()) return;
        if (_banner is not null)
        {
            _banner.Hide();
            return;
        }
        if (_settings is not null) _settings.showBannerOnLoad = false;
        AppLog.Info("[ORBISK] HideBanner is called but banner ad is not created or has been destroyed");
    }

    public static bool ShowInterstitial()
    {
        if (CheckInitialization()) return false;
        // The result is the ad's own answer, so false can come from a refused check, a missing ad
        // or Show itself.
        if (_interstitial is not null) return _interstitial.Show();
        AppLog.Info("[ORBISK] ShowInterstitial is called but interstitial ad is not created or has been destroyed");
        return false;
    }

    public static bool IsRewardedReady()
    {
        if (CheckInitialization()) return false;
        if (_rewarded is not null) return _rewarded.IsReady();
        AppLog.Info("[ORBISK] IsRewardedReady is called but rewarded ad is not created or has been destroyed");
        return false;
    }

    /// <summary>
    /// The answer of <see cref="IsRewardedReady"/> without its log lines, for a screen that asks
    /// every frame whether its ad buttons can be served (before start-up the answer is simply no).
    /// </summary>
    public static bool RewardedReadyNow => _isInitialized && _rewarded is not null && _rewarded.IsReady();

    /// <summary>
    /// Shows a rewarded ad. Returns at once; <paramref name="rewardCallback"/> runs later on the main
    /// thread, at most once, when the viewer has earned the reward.
    /// </summary>
    public static bool ShowRewarded(Action rewardCallback)
    {
        if (CheckInitialization()) return false;
        if (_rewarded is null)
        {
            AppLog.Info("[ORBISK] ShowRewarded is called but rewarded ad is not created or has been destroyed!");
            return false;
        }
        // Rejected before the ad is touched, so an ad is not shown without a reward to give.
        if (rewardCallback is null)
        {
            AppLog.Info("[ORBISK] Rewarding callback is not set properly!");
            return false;
        }
        // The callback must be in place before Show, since the reward is paid through it.
        _rewarded.SetReward(rewardCallback);
        return _rewarded.Show();
    }

    public static void ShowPlayOn()
    {
        if (CheckInitialization()) return;
        if (_playOn is null)
        {
            AppLog.Info("[ORBISK] ShowPlayOn is called but PlayOn is not created or has been destroyed");
            return;
        }
        // An ad that exists but is not ready is skipped without a log line.
        if (_playOn.IsReady()) _playOn.Show();
    }

    public static void HidePlayOn()
    {
        if (CheckInitialization()) return;
        if (_playOn is null)
        {
            AppLog.Info("[ORBISK] HidePlayOn is called but PlayOn is not created or has been destroyed");
            return;
        }
        if (_playOn.IsReady()) _playOn.Hide();
    }

    public static bool IsPlayOnReady()
    {
        if (CheckInitialization()) return false;
        if (_playOn is not null) return _playOn.IsReady();
        AppLog.Info("[ORBISK] LinkLogoToAnchor is called but PlayOn is not created or has been destroyed");
        return false;
    }

    public static bool LinkLogoToRectTransform(AudioLogoPosition position, UiRect rectTransform, Canvas? canvas)
    {
        // A true answer also proves that _playOn is not null, which the null-forgiving call below
        // relies on.
        if (!IsPlayOnReady()) return false;
        _playOn!.LinkLogoToRectTransform(position, rectTransform, canvas);
        return true;
    }

    public static bool InitializeAdverty(Camera mainCamera)
    {
        if (CheckInitialization()) return false;
        if (_adverty is not null)
            AppLog.Warning("[ORBISK] Adverty was already initialized. It will terminate current session and create new session!");
        if (_settings is null) return true;
        CreateAdverty(mainCamera);
        return true;
    }

    public static void ChangeAdvertyCamera(Camera mainCamera)
    {
        // The log line below reads the camera's name, so null has to be turned away first. This
        // method goes straight to the partner service and does not ask CheckInitialization.
        if (mainCamera is null)
        {
            AppLog.Error("[ORBISK] Cannot set null as a Adverty main camera!");
            return;
        }
        AppLog.Info("[ORBISK] " + mainCamera.Name + " is set to Adverty main camera");
        PartnerServices.InSceneAds.SetMainCamera(mainCamera);
    }

    /// <summary>
    /// Each flag is tested on its own, so combinations work: Interstitial | Rewarded is 6, and 6
    /// &amp; 1 is 0, so the banner stays. A value of 0 disables nothing.
    /// </summary>
    public static void DisableAdType(AdType adType)
    {
        if (CheckInitialization()) return;
        if (adType.HasFlag(AdType.Banner)) DisableBanner();
        if (adType.HasFlag(AdType.Rewarded)) DisableRewarded();
        if (adType.HasFlag(AdType.Interstitial)) DisableInterstitial();
    }

    public static void DisableBanner()
    {
        // The null test makes a repeated call do nothing, so the banner is disposed only once.
        if (CheckInitialization() || _banner is null) return;
        _banner.Dispose();
        _banner = null;
        // Clears just this kind's bit: from 7 (All), 7 & ~1 leaves 6, interstitial and rewarded.
        _activeAdTypes &= ~AdType.Banner;
    }

    public static void DisableInterstitial()
    {
        if (CheckInitialization() || _interstitial is null) return;
        _interstitial.Dispose();
        _interstitial = null;
        _activeAdTypes &= ~AdType.Interstitial;
    }

    public static void DisableRewarded()
    {
        if (CheckInitialization() || _rewarded is null) return;
        _rewarded.Dispose();
        _rewarded = null;
        _activeAdTypes &= ~AdType.Rewarded;
        // Drops the static handler along with the ad, so later rewarded load events no longer
        // reach it.
        Mediation.Rewarded.OnAdLoadedEvent -= InternalLoadedCallback;
    }
}
