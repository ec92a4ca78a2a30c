/*
 * Checks the kit's start-up from launch to finished ads. Launch runs the load hooks in the order a
 * host would, and the remaining steps happen as simulated time is ticked. By 0.6 seconds consent,
 * attribution and AdsManager are set up, and about 7 seconds cover the ad kinds created one after
 * another. A test that needs special settings or objects must put them in place before it calls
 * Launch.
 */
using Popline.Platform.Partners.Attribution;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Core;

[Collection(KitCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Launch_RunsTheTimeline_AndCreatesTheKindsWithTheirPauses()
    {
        Launch();
        Assert.Equal("[ORBISK] Using Orbisk logger", _kit.Messages.First());
        // Found before the first tick, so it was logged by the steps Launch runs itself.
        Assert.Contains(_kit.Messages, m => m.Contains("net.pubnative.lite.sdk.HyBid", StringComparison.Ordinal));

        _kit.TickSeconds(0.6f);
        Assert.True(_kit.Mediation.HasUserConsent);
        Assert.False(_kit.Mediation.DoNotSell);
        Assert.Equal(("1---", true), (AdsManager.US_PRIVACY_STRING, AdsManager.HAS_USER_CONSENT));
        Assert.Contains(_kit.Messages, m => m.Contains("com.facebook.ads.AdSettings", StringComparison.Ordinal));
        Assert.NotNull(AttributionComponent.Instance);
        Assert.True(_kit.Partners.Attribution.IsStarted);
        // Brings the total to 6.7 seconds, enough for the pauses between the ad kinds.
        _kit.TickSeconds(6.1f);

        string[] expected =
        [
            "[ORBISK] Initialize..", "[ORBISK] Initializing MaxSDK", "[ORBISK] Preparing Ads Manager", "[ORBISK] Initializing AdsManager..",
            "[ORBISK] Createing Banner Ad", "[ORBISK] First ad type: CreateBanner",
            "[ORBISK] Createing Interstitial Ad", "[ORBISK] Second Ad Type: CreateInterstitial",
            "[ORBISK] Createing Rewarded Ad", "[ORBISK] Third Ad Type: CreateRewarded", "[ORBISK] Initializing Adverty",
        ];
        int[] at = expected.Select(_kit.IndexOf).ToArray();
        // Presence is checked before order, because a missing first message would give a negative
        // index and the positions would still look sorted.
        Assert.All(at, i => Assert.True(i >= 0));
        // Equal to their own sorted copy means the messages were logged in the listed order.
        Assert.Equal(at.Order(), at);
        Assert.NotNull(AdsManager.PlayOnAd);
        Assert.NotNull(AdsManager.AdvertyAd);
        Assert.Equal(1, _kit.Partners.Social.Activations);
    }

    [Fact]
    public void SecondReadyEvent_RunsTheSequenceAgain_WithoutDuplicates()
    {
        Launch();
        _kit.TickSeconds(7f);
        // Raises the ready event again, as if the mediation had initialized twice.
        _kit.Mediation.RaiseSdkInitialized();
        _kit.TickSeconds(7f);

        Assert.Contains("[ORBISK] AdsManager is already initialized!", _kit.Messages);
        var attributions = new List<AttributionComponent>();
        _kit.Engine.Scenes.FindAll(attributions);
        Assert.Single(attributions);

        AdsManager.ShowRewarded(() => { });
        _kit.TickSeconds(0.1f);
        // Were the revenue handler subscribed twice, this single show would record two revenue
        // events.
        Assert.Single(_kit.Partners.Journal.Of(LocalAttribution.Sdk), r => r.Event == LocalAttribution.AdRevenueEvent);
    }

    [Fact]
    public void AttributionPlacedInAScene_IsReused()
    {
        // Must exist before Launch, as start-up creates its own object only when it finds none.
        var placed = _kit.Host.Add<AttributionComponent>("Placed");
        Launch();
        _kit.TickSeconds(1f);

        Assert.Same(placed, AttributionComponent.Instance);
        Assert.Null(_kit.Engine.Scenes.Find(Orbisk.AttributionObjectName));
    }

    [Fact]
    public void SocialSdkThatThrows_IsLoggedAsAWarning_AndStartUpGoesOn()
    {
        // The failure may cost only the social SDK; ads must still initialize.
        _kit.Partners.Social.ThrowOnInit = true;
        Launch();
        _kit.TickSeconds(0.6f);

        Assert.Contains("[ORBISK] Failed to initialize Facebook SDK", _kit.Messages);
        Assert.True(AdsManager.IsInitialized);
    }

    [Fact]
    public void WithoutInitializeOnLoad_StartUpPreparesButCreatesNothing()
    {
        OrbiskSettings settings = OrbiskSettings.LoadPackaged()!;
        // Changed before registration; Launch then keeps this record instead of registering the
        // packaged one.
        settings.adSettings.initializeOnLoad = false;
        _kit.Engine.Resources.Register(OrbiskSettings.ResourceName, settings);
        Launch();
        _kit.TickSeconds(7f);
        // AdsManager holds the same settings object, so its preparation ran even though no ad was
        // created.
        Assert.Same(settings.adSettings, AdsManager.Settings);
        Assert.Null(AdsManager.BannerAd);

        // Creating ads by hand needs no ticks: the banner exists as soon as the call returns.
        AdsManager.Initialize(AdType.All);
        Assert.NotNull(AdsManager.BannerAd);
    }

    // What a host does at launch: the load hooks around the first scene.
    private void Launch()
    {
        // Leaves a record that the test registered itself in place.
        if (!_kit.Engine.Resources.Contains(OrbiskSettings.ResourceName)) OrbiskSettings.Register(_kit.Engine.Resources);
        Orbisk.AfterAssembliesLoaded();
        // Comes after the settings are loaded, since it has no effect without a record, and before
        // the steps whose messages the tests read.
        Orbisk.SetVerboseLogging(true);
        HyBidWorkaround.SetOffset();
        _kit.Host.Add<Popline.Platform.Graphics.Camera>("Main Camera").SceneObject.Tag = Popline.Platform.Graphics.Camera.MainCameraTag;
        Orbisk.AfterSceneLoad();
    }
}
