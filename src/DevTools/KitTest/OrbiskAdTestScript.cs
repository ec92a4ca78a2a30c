using Popline.Platform.Graphics;
using Popline.Platform.Logging;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.DevTools.KitTest;

/// <summary>
/// Backs the kit test panel: each public operation is one button's call into the ads facade or the
/// event tracker, and a full-screen cover is up from just before each fullscreen ad until just after.
/// </summary>
public sealed class OrbiskAdTestScript : Component
{
    public SceneObject? _bigBadCanvas;
    public UiRect? _playonAdUnitAnchor;

    /// <summary>The panel's read-out, which also shows the lines this script writes; a developer aid of the scene.</summary>
    public PanelReadout? _readout;

    private Action? _rewardedReady;
    private Action? _showBadCanvas;
    private Action? _hideBadCanvas;
    private Action? _reward;

    protected override void OnStart()
    {
        _rewardedReady ??= OnRewarededReady;
        _showBadCanvas ??= ShowBadCanvas;
        _hideBadCanvas ??= HideBadCanvas;
        // Each handler is taken off just before it goes on. The interstitial and rewarded events are one
        // shared list, so the rewarded pair also takes off what the interstitial pair put on: each
        // handler ends up there once.
        AdsManager.OnRewardedAdLoaded -= _rewardedReady;
        AdsManager.OnRewardedAdLoaded += _rewardedReady;
        AdsManager.OnBeforeInterstitial -= _showBadCanvas;
        AdsManager.OnBeforeInterstitial += _showBadCanvas;
        AdsManager.OnAfterInterstitial -= _hideBadCanvas;
        AdsManager.OnAfterInterstitial += _hideBadCanvas;
        AdsManager.OnBeforeRewarded -= _showBadCanvas;
        AdsManager.OnBeforeRewarded += _showBadCanvas;
        AdsManager.OnAfterRewarded -= _hideBadCanvas;
        AdsManager.OnAfterRewarded += _hideBadCanvas;

        // Handed over even when the scene has no main camera: the facade reports that itself.
        AdsManager.ChangeAdvertyCamera(Camera.Main(Engine)!);
    }

    // The facade's events are static: a panel from a scene opened before must not answer them too.
    protected override void OnDestroyed()
    {
        AdsManager.OnRewardedAdLoaded -= _rewardedReady;
        AdsManager.OnBeforeInterstitial -= _showBadCanvas;
        AdsManager.OnAfterInterstitial -= _hideBadCanvas;
    }

    public void Ads_InitializeAdsManager() => AdsManager.Initialize(AdType.All);

    public void Ads_ShowIS() => AdsManager.ShowInterstitial();

    public void Ads_ShowRV() => AdsManager.ShowRewarded(_reward ??= () => Say("-- Your Reward --"));

    public void Ads_ShowBN() => AdsManager.ShowBanner();

    public void Ads_HideBN() => AdsManager.HideBanner();

    public void Ads_SetPlayOnPos()
    {
        if (_playonAdUnitAnchor is null) return;
        Canvas? canvas = _playonAdUnitAnchor.SceneObject.Parent?.GetComponentInParent<Canvas>();
        AdsManager.LinkLogoToRectTransform(AudioLogoPosition.Centered, _playonAdUnitAnchor, canvas);
    }

    public void Ads_ShowPlayOn() => AdsManager.ShowPlayOn();

    public void Ads_HidePlayOn() => AdsManager.HidePlayOn();

    public void Ads_DisableIS() => AdsManager.DisableAdType(AdType.Interstitial);

    public void Ads_DisableRV() => AdsManager.DisableAdType(AdType.Rewarded);

    public void Ads_DisableBN() => AdsManager.DisableAdType(AdType.Banner);

    public void Events_TryStage(int stageNum) => EventTracker.TryStage(stageNum, "Stage");

    public void Events_ClearStage(int stageNum) => EventTracker.ClearStage(stageNum, "Stage");

    private void OnRewarededReady() => Say("REWARED IS READY");

    private void ShowBadCanvas()
    {
        Say("SHOW LOADING CANVAS");
        _bigBadCanvas?.SetActive(true);
    }

    private void HideBadCanvas()
    {
        Say("HIDE LOADING CANVAS");
        _bigBadCanvas?.SetActive(false);
    }

    private void Say(string line)
    {
        AppLog.Info(line);
        _readout?.Add(line);
    }
}
