/*
 * Checks how failed ad loads are repeated: the growing delay, its return to the start after a
 * success, and its cancellation on disposal. The local mediation is told how many loads to fail
 * and records the time of each request.
 */
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class LoadRetryTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The delay is 2 to the power attempt + 1, so attempt 4 gives 32 and attempt 5 reaches the cap
    /// of 64. The huge attempts make sure the doubling cannot overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 8)]
    [InlineData(4, 32)]
    [InlineData(5, 64)]
    [InlineData(31, 64)]
    [InlineData(int.MaxValue, 64)]
    public void RetryDelay_Doubles_AndIsCappedAt64Seconds(int attempt, int seconds) =>
        Assert.Equal(seconds, FullscreenAdType.RetryDelay(attempt));

    [Fact]
    public void FailedLoads_RetryAfter2_4_8_ThenAfter2AgainOnceOneSucceeded()
    {
        _kit.Mediation.FailNextLoads(3);
        _kit.StartAds(s => s.AOS_IS_AdUnitID = "");
        _kit.TickSeconds(20f);
        Assert.True(AdsManager.IsRewardedReady());

        AdsManager.ShowRewarded(() => { });
        _kit.TickSeconds(5.1f);
        _kit.Mediation.FailNextLoads(1);
        _kit.Mediation.ShowingAd!.Close();
        _kit.TickSeconds(4f);

        double[] times = _kit.Mediation.LoadRequests.Where(r => r.AdUnitId == KitFixture.RewardedId).Select(r => r.RealTime).ToArray();
        // Three failures and a success make four requests; closing the shown ad triggers a fifth,
        // which fails, and its retry is the sixth. The gap between the fourth and fifth is left
        // out because it depends on the showing, not on a retry.
        Assert.Equal(6, times.Length);
        // Each gap is the one-second load latency plus the retry delay.
        double[] gaps = [times[1] - times[0], times[2] - times[1], times[3] - times[2], times[5] - times[4]];
        Assert.Equal([3.0, 5.0, 9.0, 3.0], gaps.Select(g => Math.Round(g, 1)));
    }

    [Fact]
    public void Disposing_CancelsTheRetryStillWaiting()
    {
        _kit.Mediation.FailNextLoads(1);
        AdsManager.PrepareManager(KitFixture.Settings(s => s.adInitializationOrder = AdInitializationOrder.Reward_Inter_Banner));
        AdsManager.Initialize(AdType.Rewarded);
        // The load fails after one second, so at 1.5 the retry is pending and due at about 3. The
        // five seconds after disposal run well past that, yet the first request remains the only
        // one.
        _kit.TickSeconds(1.5f);
        Assert.Equal(1, AdsManager.RewardedAd!.RetryAttempt);

        AdsManager.DisableRewarded();
        _kit.TickSeconds(5f);

        Assert.Single(_kit.Mediation.LoadRequests);
    }
}
