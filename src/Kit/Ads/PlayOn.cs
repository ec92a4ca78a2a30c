/*
 * Owns the audio-logo ad unit and starts the SDK behind it. The constructor creates the unit,
 * applies the legacy placement if chosen, and starts initialization; OnInitialized then passes on
 * the privacy choices and adds the pause tracker. Show depends on the unit having an ad, whereas
 * IsReady asks only whether the SDK is initialized.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.UI;

namespace Vantrel;

/// <summary>The audio-logo ad: a small logo on screen while an audio ad plays.</summary>
public sealed partial class PlayOn : AdTypeBase
{
    /// <summary>
    /// Null after Dispose, which turns Hide and linking into no-ops and makes Show return false.
    /// </summary>
    private IAudioLogoAdUnit? _adUnit;

    public PlayOn(AdSettings settings)
        : base(settings)
    {
        IAudioLogoSdk sdk = PartnerServices.AudioLogo;
        _adUnit = sdk.CreateAdUnit(AudioLogoAdUnitType.AudioLogoAd);
        LegacyPlayOn legacy = _settings.legacyPlayOn;
        if (legacy is { useLegacyPlayOnPositioning: true })
            _adUnit.SetLogo(legacy.playOnLogoAnchor, legacy.playOnLogoOffset.X, legacy.playOnLogoOffset.Y, legacy.playOnLogoSize);
        // Subscribed before Initialize, so a completion raised during that call is still heard.
        sdk.OnInitializationFinished += OnInitialized;
        sdk.Initialize(_settings.playOnAPIKey_Android, _settings.storeID);
    }

    public override bool IsReady()
    {
        if (PartnerServices.AudioLogo.IsInitialized()) return true;
        AppLog.Info("[ORBISK] PlayOn is not initialized");
        return false;
    }

    public override bool Show()
    {
        if (_adUnit is null || !_adUnit.IsAdAvailable())
        {
            AppLog.Info("[ORBISK] PlayOn Ad Unit is not available yet");
            return false;
        }
        AppLog.Info("[ORBISK] Show PlayOn");
        _adUnit.ShowAd();
        return true;
    }

    public void Hide()
    {
        AppLog.Info("[ORBISK] Hide PlayON");
        _adUnit?.CloseAd();
    }

    public void LinkLogoToRectTransform(AudioLogoPosition position, UiRect rectTransform, Canvas? canvas)
    {
        // Legacy placement was fixed in the constructor, so a link to an interface element is
        // refused rather than allowed to override it.
        if (_settings.legacyPlayOn is { useLegacyPlayOnPositioning: true })
        {
            AppLog.Info("[ORBISK] Using legacy PlayOn positioning! Do not use PlayOnAnchor");
            return;
        }
        _adUnit?.LinkLogoToRectTransform(position, rectTransform, canvas);
    }

    public override void Dispose()
    {
        _adUnit?.Dispose();
        _adUnit = null;
    }

    public void OnInitialized()
    {
        IAudioLogoSdk sdk = PartnerServices.AudioLogo;
        // Detached first, so a repeated completion event cannot add a second lifecycle tracker.
        sdk.OnInitializationFinished -= OnInitialized;
        sdk.MainThreadDispatcher.AddComponent<ApplicationLifecycleTracker>();
        sdk.SetGdprConsent(AdsManager.HAS_USER_CONSENT);
        // Do-not-sell is the inverse of consent: consent true sends false here.
        sdk.SetDoNotSell(!AdsManager.HAS_USER_CONSENT, AdsManager.US_PRIVACY_STRING);
        sdk.SetIsChildDirected(false);
    }
}
