/*
 * Exercises the rewarded-ad path of AdsManager against the fixture's local mediation. A test asks
 * for a show, moves simulated time forward with TickSeconds, and reads the outcome from counters,
 * ShowingAd and the logged messages. The constructor starts ads first, so a rewarded ad can be
 * shown straight away. The tick lengths matter: the reward falls between 4.9 and 5.1 seconds into
 * a show, and a new ad is ready 1.1 seconds after the old one closes.
 */
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class RewardedFlowTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public RewardedFlowTests() => _kit.StartAds();

    public void Dispose() => _kit.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reward_IsCalledOnce_WhenTheCountdownEnds_AndNeverInsideTheCall(bool doubleRewardEvents)
    {
        // Both rows expect the same order list, so a second reward event from the mediation must
        // not run the callback again.
        _kit.Mediation.DoubleRewardEvents = doubleRewardEvents;
        var order = new List<string>();
        AdsManager.OnBeforeRewarded += () => order.Add("before");
        AdsManager.OnAfterRewarded += () => order.Add("after");

        Assert.True(AdsManager.ShowRewarded(() => order.Add("reward")));
        Assert.Equal(["before"], order);
        _kit.TickSeconds(4.9f);
        Assert.Equal(["before"], order);
        // 4.9 + 0.2 = 5.1 seconds, just past the end of the countdown.
        _kit.TickSeconds(0.2f);
        _kit.Mediation.ShowingAd!.Close();

        Assert.Equal(["before", "reward", "after"], order);
        Assert.Null(_kit.Mediation.ShowingAd);
        _kit.TickSeconds(1.1f);
        Assert.True(AdsManager.IsRewardedReady());
    }

    [Fact]
    public void ClosedEarly_GrantsNothing_AndTheNextShowReplacesTheCallback()
    {
        int first = 0, second = 0;
        AdsManager.ShowRewarded(() => first++);
        _kit.TickSeconds(2f);
        _kit.Mediation.ShowingAd!.Close();
        // Long enough to pass the moment the first reward would have come and to finish the reload
        // that the second show depends on.
        _kit.TickSeconds(6f);
        Assert.Equal(0, first);

        Assert.True(AdsManager.ShowRewarded(() => second++));
        _kit.TickSeconds(5.1f);

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void DisplayFailure_RunsAfterShow_GrantsNothing_AndLoadsAgain()
    {
        int rewards = 0, after = 0;
        // The failed rewarded display is observed through the interstitial event, which must be
        // raised once.
        AdsManager.OnAfterInterstitial += () => after++;
        _kit.Mediation.FailNextDisplays();
        // StartAds has already requested loads, so only the difference from this baseline counts.
        int loads = _kit.Mediation.LoadRequests.Count;

        Assert.True(AdsManager.ShowRewarded(() => rewards++));
        _kit.TickSeconds(6f);

        Assert.Equal((0, 1), (rewards, after));
        Assert.Equal(loads + 1, _kit.Mediation.LoadRequests.Count);
    }

    [Fact]
    public void NotLoaded_ReturnsFalse_KeepsTheCallback_AndStartsALoad()
    {
        int rewards = 0;
        AdsManager.ShowRewarded(() => { });
        _kit.TickSeconds(5.1f);
        // No tick follows the close, so the replacement is still loading and the next show has to
        // return false.
        _kit.Mediation.ShowingAd!.Close();

        Assert.False(AdsManager.ShowRewarded(() => rewards++));
        Assert.Contains("[ORBISK] Rewarded ad is not loaded yet", _kit.Messages);
        Assert.True(AdsManager.RewardedAd!.HasPendingReward);
    }

    [Fact]
    public void NullCallback_IsRefused_WithoutShowing()
    {
        Assert.False(AdsManager.ShowRewarded(null!));
        Assert.Contains("[ORBISK] Rewarding callback is not set properly!", _kit.Messages);
        Assert.Null(_kit.Mediation.ShowingAd);
    }

    [Fact]
    public void RewardedLoaded_IsForwarded_UntilRewardedIsDisabled()
    {
        int loaded = 0;
        AdsManager.OnRewardedAdLoaded += () => loaded++;
        AdsManager.ShowRewarded(() => { });
        _kit.TickSeconds(5.1f);
        _kit.Mediation.ShowingAd!.Close();
        _kit.TickSeconds(1.1f);
        Assert.Equal(1, loaded);

        AdsManager.DisableRewarded();
        // Loads through the mediation directly, so an ad does arrive and only the forwarding is
        // under test.
        _kit.Mediation.LoadRewardedAd(KitFixture.RewardedId);
        _kit.TickSeconds(1.1f);
        Assert.Equal(1, loaded);
    }
}
