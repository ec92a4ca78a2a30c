/*
 * Checks how AdsManager creates banner, interstitial and rewarded ads one after another, and what
 * happens when calls arrive early, twice or for a kind that does not exist. PrepareManager
 * supplies the settings and Initialize starts the chosen kinds; the first appears at once and each
 * further one after a pause of settings.delay. Tests advance the simulated clock to either side of
 * a pause and read AdsManager's static members and the log. A fresh KitFixture surrounds each test
 * and is disposed after it.
 */
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class CreationSequenceTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// With a delay of 2 seconds, one kind exists at 1.9, two at 2.1 and still at 3.9, and three at
    /// 4.1. OnInitialized has not fired at 5.9 seconds, when the third kind already exists, because
    /// the last kind is followed by a pause too.
    /// </summary>
    [Theory]
    [InlineData(AdInitializationOrder.Banner_Inter_Reward, "CreateBanner", "CreateInterstitial", "CreateRewarded")]
    [InlineData(AdInitializationOrder.Banner_Reward_Inter, "CreateBanner", "CreateRewarded", "CreateInterstitial")]
    [InlineData(AdInitializationOrder.Inter_Reward_Banner, "CreateInterstitial", "CreateRewarded", "CreateBanner")]
    [InlineData(AdInitializationOrder.Inter_Banner_Reward, "CreateInterstitial", "CreateBanner", "CreateRewarded")]
    [InlineData(AdInitializationOrder.Reward_Inter_Banner, "CreateRewarded", "CreateInterstitial", "CreateBanner")]
    [InlineData(AdInitializationOrder.Reward_Banner_Inter, "CreateRewarded", "CreateBanner", "CreateInterstitial")]
    public void Kinds_AreCreatedInOrder_WithOnePauseAfterEach(AdInitializationOrder order, string first, string second, string third)
    {
        AdSettings settings = KitFixture.Settings(s => s.adInitializationOrder = order);
        int initialized = 0;
        AdsManager.OnInitialized += () => initialized++;
        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(AdType.All);

        string[] steps = [first, second, third];
        float d = settings.delay;
        // Stops 0.1 seconds short of the first pause's end. Each round then steps 0.2 over the
        // boundary and delay - 0.2 up to the next one, so every round starts equally far before a
        // boundary.
        _kit.TickSeconds(d - 0.1f);
        for (int created = 1; created <= 3; created++)
        {
            Assert.Equal(created, CreatedKinds());
            Assert.Equal(0, initialized);
            _kit.TickSeconds(0.2f);
            if (created < 3) Assert.Equal(created + 1, CreatedKinds());
            _kit.TickSeconds(d - 0.2f);
        }
        _kit.TickSeconds(0.2f);
        Assert.Equal(1, initialized);

        // Case is ignored because the first line says "ad type" while the other two say "Ad Type".
        string[] lines = _kit.Messages.Where(m => m.Contains("Ad type: ", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.Equal(
            ["[ORBISK] First ad type: " + steps[0], "[ORBISK] Second Ad Type: " + steps[1], "[ORBISK] Third Ad Type: " + steps[2]],
            lines);
        string[] creations = _kit.Messages.Where(m => m.StartsWith("[ORBISK] Createing", StringComparison.Ordinal)).ToArray();
        Assert.Equal(steps.Select(CreationMessage), creations);
    }

    /// <summary>
    /// The banner comes at once and the rewarded ad after a single pause, between 1.95 and 2.05
    /// seconds. If the skipped interstitial had a pause of its own, the rewarded ad would still be
    /// missing here.
    /// </summary>
    [Fact]
    public void EmptyInterstitialId_IsSkipped_AndTheNextKindFollowsWithoutAPause()
    {
        AdsManager.PrepareManager(KitFixture.Settings(s => s.AOS_IS_AdUnitID = ""));
        AdsManager.Initialize(AdType.All);

        Assert.NotNull(AdsManager.BannerAd);
        _kit.TickSeconds(1.95f);
        Assert.Null(AdsManager.RewardedAd);
        _kit.TickSeconds(0.1f);
        Assert.Contains("[ORBISK] Skipping intersitial initialization", _kit.Messages);
        Assert.NotNull(AdsManager.RewardedAd);
        Assert.Null(AdsManager.InterstitialAd);
    }

    /// <summary>
    /// An Initialize that comes too early is remembered, and PrepareManager then carries it out
    /// without a second call.
    /// </summary>
    [Fact]
    public void InitializeBeforePrepare_WithoutInitializeOnLoad_ResumesWhenPrepared()
    {
        int initialized = 0;
        AdsManager.OnInitialized += () => initialized++;
        AdsManager.Initialize(AdType.All);
        Assert.Contains("[ORBISK] Ads Manager is not prepared. It will continue initialization after settings are loaded.", _kit.Messages);

        AdsManager.PrepareManager(KitFixture.Settings(s => s.initializeOnLoad = false));
        _kit.TickSeconds(6.1f);

        Assert.NotNull(AdsManager.BannerAd);
        Assert.NotNull(AdsManager.InterstitialAd);
        Assert.NotNull(AdsManager.RewardedAd);
        Assert.Equal(1, initialized);
        // A handler added after initialization is not called for the past event, so the count
        // stays at 1; subscribers have to register beforehand.
        AdsManager.OnInitialized += () => initialized++;
        _kit.TickSeconds(1f);
        Assert.Equal(1, initialized);
    }

    /// <summary>
    /// With initializeOnLoad set, the early request is not resumed, and the later Initialize only
    /// logs that the manager is already initialized. Seven seconds is longer than a full sequence
    /// takes, so zero ads is not merely a matter of waiting.
    /// </summary>
    [Fact]
    public void InitializeBeforePrepare_WithInitializeOnLoad_CreatesNothing()
    {
        AdsManager.Initialize(AdType.All);
        AdsManager.PrepareManager(KitFixture.Settings(s => s.initializeOnLoad = true));
        AdsManager.Initialize(AdType.All);
        _kit.TickSeconds(7f);

        Assert.Contains("[ORBISK] AdsManager is already initialized!", _kit.Messages);
        Assert.Equal(0, CreatedKinds());
    }

    /// <summary>
    /// The second call does not widen the active set: rewarded stays uncreated, and showing it
    /// returns false with a log line instead of throwing.
    /// </summary>
    [Fact]
    public void SecondInitialize_WarnsAndKeepsTheActiveKinds()
    {
        _kit.StartAds(types: AdType.Banner | AdType.Interstitial);
        AdsManager.Initialize(AdType.All);

        Assert.Contains("[ORBISK] AdsManager is already initialized!", _kit.Messages);
        Assert.Equal(AdType.Banner | AdType.Interstitial, AdsManager.ActiveAdTypes);
        Assert.Null(AdsManager.RewardedAd);
        Assert.False(AdsManager.ShowRewarded(() => { }));
        Assert.Contains("[ORBISK] ShowRewarded is called but rewarded ad is not created or has been destroyed!", _kit.Messages);
    }

    /// <summary>
    /// The empty id means the interstitial was never created, so there is nothing of it to dispose
    /// and its flag alone remains in ActiveAdTypes. The hide message belongs to the banner's
    /// disposal and therefore comes before the rewarded one.
    /// </summary>
    [Fact]
    public void DisableAll_DisposesBannerRewardedInterstitial_InThatOrder()
    {
        _kit.StartAds(s => s.AOS_IS_AdUnitID = "");
        _kit.Host.Log.Clear();

        AdsManager.DisableAdType(AdType.All);

        Assert.Equal(
            ["[ORBISK] Disposing Banner Ad", "[ORBISK] Hide Banner", "[ORBISK] Disposing Rewarded Ad"],
            _kit.Messages.Where(m => m.Contains("Disposing", StringComparison.Ordinal) || m.Contains("Hide", StringComparison.Ordinal)));
        Assert.Empty(_kit.Mediation.Banners);
        Assert.Equal(AdType.Interstitial, AdsManager.ActiveAdTypes);
    }

    /// <summary>
    /// Before preparation ShowBanner only logs. Once initialized, but with no banner yet, it sets
    /// showBannerOnLoad on the very settings object passed in, and creation acts on that. The
    /// banner is third in this order, hence the wait of two pauses plus 0.1 seconds.
    /// </summary>
    [Fact]
    public void ShowBanner_BeforeTheBannerExists_MakesItShowWhenCreated()
    {
        AdSettings settings = KitFixture.Settings(s => s.adInitializationOrder = AdInitializationOrder.Reward_Inter_Banner);
        AdsManager.ShowBanner();
        Assert.Contains("[ORBISK] Ads Manager is NOT initialized!", _kit.Messages);

        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(AdType.All);
        AdsManager.ShowBanner();
        Assert.True(settings.showBannerOnLoad);
        _kit.TickSeconds(4.1f);

        Assert.True(_kit.Mediation.Banners[KitFixture.BannerId].IsVisible);
        int created = _kit.IndexOf("[ORBISK] Createing Banner Ad");
        // The show message must directly follow the creation message, which proves that the banner
        // is shown as part of being created.
        Assert.Equal("[ORBISK] Show Banner", _kit.Messages.ElementAt(created + 1));
    }

    [Fact]
    public void ChangeAdvertyCamera_RejectsNull_AndHandsACameraToTheSdk()
    {
        AdsManager.ChangeAdvertyCamera(null!);
        Assert.Contains("[ORBISK] Cannot set null as a Adverty main camera!", _kit.Host.Log.Of(Popline.Platform.Logging.LogType.Error));

        var camera = _kit.Host.Add<Popline.Platform.Graphics.Camera>("Main Camera");
        AdsManager.ChangeAdvertyCamera(camera);
        Assert.Same(camera, _kit.Partners.InSceneAds.MainCamera);
        Assert.Contains("[ORBISK] Main Camera is set to Adverty main camera", _kit.Messages);
    }

    /// <summary>
    /// Counts what exists right now by checking the three static ad references for null, so
    /// disposed or skipped kinds do not count.
    /// </summary>
    private static int CreatedKinds() =>
        (AdsManager.BannerAd is null ? 0 : 1) + (AdsManager.InterstitialAd is null ? 0 : 1) + (AdsManager.RewardedAd is null ? 0 : 1);

    /// <summary>
    /// Maps a step name to its log line, which is compared letter for letter; any name other than
    /// the first two falls to the rewarded message.
    /// </summary>
    private static string CreationMessage(string step) => step switch
    {
        "CreateBanner" => "[ORBISK] Createing Banner Ad",
        "CreateInterstitial" => "[ORBISK] Createing Interstitial Ad",
        _ => "[ORBISK] Createing Rewarded Ad",
    };
}
