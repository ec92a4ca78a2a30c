using Popline.Platform.Graphics;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.InSceneAds;

namespace Vantrel;

/// <summary>The in-scene ads session, bound to the camera that draws the scene.</summary>
public sealed class Adverty : IDisposable
{
    private const int UnknownAgeSegment = 4;
    private const int UnknownGender = 4;
    private const int MobileMode = 0;

    private readonly AdSettings _settings;

    public Adverty(AdSettings settings, Camera? mainCamera)
    {
        ArgumentNullException.ThrowIfNull(settings);
        AppLog.Info("[ORBISK] Initializing Adverty");
        _settings = settings;
        var userData = new InSceneUserData(UnknownAgeSegment, UnknownGender);
        IInSceneAdSdk sdk = PartnerServices.InSceneAds;
        sdk.Init(_settings.advertyApiKey_Android, MobileMode, !AdsManager.HAS_USER_CONSENT, userData, null);
        // A scene without a camera yet gets one later through AdsManager.ChangeAdvertyCamera.
        if (mainCamera is not null) sdk.SetMainCamera(mainCamera);
    }

    public void Dispose()
    {
        AppLog.Info("[ORBISK] Terminating Adverty");
        PartnerServices.InSceneAds.Terminate();
    }
}
