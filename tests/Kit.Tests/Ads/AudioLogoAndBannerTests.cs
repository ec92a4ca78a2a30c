/*
 * Checks the audio logo integration and the removal of the banner against the local partner SDKs
 * of a KitFixture. StartAds begins the setup, and raising InitializationDelay holds the logo SDK
 * in its unready state until a test completes it by hand. Results are read from the log and from
 * what the local SDKs recorded.
 */
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.UI;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class AudioLogoAndBannerTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private LocalAudioLogoSdk Sdk => _kit.Partners.AudioLogo;

    /// <summary>
    /// The long delay keeps the SDK unready, so the call stops at the guard: its warning is logged
    /// and the hide message is not.
    /// </summary>
    [Fact]
    public void HidePlayOn_BeforeTheSdkIsReady_OnlyLogs()
    {
        _kit.StartAds(s => s.playOnAPIKey_Android = "key");
        Sdk.InitializationDelay = 100;

        AdsManager.HidePlayOn();

        Assert.Contains("[ORBISK] PlayOn is not initialized", _kit.Messages);
        Assert.DoesNotContain("[ORBISK] Hide PlayON", _kit.Messages);
    }

    /// <summary>
    /// Consent values are set before StartAds so they are in place when the SDK becomes ready,
    /// which happens within the 0.6 seconds ticked.
    /// </summary>
    [Fact]
    public void ReadySdk_GetsConsent_AndPauseAndResumeReachItsHook()
    {
        AdsManager.HAS_USER_CONSENT = true;
        AdsManager.US_PRIVACY_STRING = "1---";
        _kit.StartAds(s => s.playOnAPIKey_Android = "key");
        _kit.TickSeconds(0.6f);

        Assert.True(Sdk.IsInitialized());
        Assert.Equal((true, (false, "1---"), false), (Sdk.GdprConsent, Sdk.DoNotSell, Sdk.IsChildDirected));
        _kit.Engine.App.Pause(true);
        _kit.Engine.App.Pause(false);

        Assert.Equal([true, false], Sdk.Pauses);
        Assert.Contains("[ORBISK] PlayON OnApplicationPause(True)", _kit.Messages);
        Assert.Contains("[ORBISK] PlayON OnApplicationPause(False)", _kit.Messages);
    }

    /// <summary>
    /// The anchor survives ticks while the SDK is unready. One tick after readiness it passes its
    /// own rect and the enclosing canvas to the ad unit, then removes only itself, leaving the
    /// element in place.
    /// </summary>
    [Fact]
    public void Anchor_WaitsForTheSdk_ThenLinksTheLogo_AndRemovesItself()
    {
        _kit.StartAds(s => s.playOnAPIKey_Android = "key");
        Sdk.InitializationDelay = 100;
        var canvas = _kit.Host.Add<Canvas>("Canvas");
        var element = _kit.Host.Object("Logo", canvas.SceneObject);
        UiRect rect = element.AddComponent<UiRect>();
        element.AddComponent<PlayOnAnchor>();
        _kit.Host.Tick(2);
        Assert.NotNull(element.GetComponent<PlayOnAnchor>());

        Sdk.CompleteInitialization();
        _kit.Host.Tick();

        var linked = Sdk.AdUnits[0].LinkedRect!.Value;
        Assert.Same(rect, linked.Rect);
        Assert.Same(canvas, linked.Canvas);
        Assert.Null(element.GetComponent<PlayOnAnchor>());
    }

    /// <summary>
    /// No tick is needed: the missing canvas is reported as soon as the component is added, even
    /// without StartAds.
    /// </summary>
    [Fact]
    public void Anchor_OutsideACanvas_LogsAnError()
    {
        var element = _kit.Host.Object("Loose");
        element.AddComponent<UiRect>();
        element.AddComponent<PlayOnAnchor>();

        Assert.Contains("[ORBISK] PlayOnAnchor must be a descendant of Canvas!", _kit.Messages);
    }

    [Fact]
    public void DisableBanner_DisposesThenHides_AndDestroysTheBanner()
    {
        _kit.StartAds(s => s.showBannerOnLoad = true);
        Assert.True(_kit.Mediation.Banners[KitFixture.BannerId].IsVisible);
        // Clearing the log drops the start-up messages, so the exact list below covers only the
        // disposal.
        _kit.Host.Log.Clear();

        AdsManager.DisableBanner();

        Assert.Equal(["[ORBISK] Disposing Banner Ad", "[ORBISK] Hide Banner"], _kit.Messages);
        Assert.Empty(_kit.Mediation.Banners);
    }
}
