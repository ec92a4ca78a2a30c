/*
 * Checks when ShowInterstitial may show an ad: not before 45 seconds of real time, and not within
 * 45 seconds of the last close. Tests jump the clock with AdvanceRealTime or tick through it, and
 * close ads through the local mediation. The time left is read back from the refusal message.
 */
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class InterstitialTests : IDisposable
{
    private const string TooFrequent = "[ORBISK] You are trying to show interstitial ad too frequently.\nPlease wait ";

    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Start-up has used a little over 6 of the 45 seconds, leaving just under 39. The clock is
    /// then moved to exactly 45, where the show is already allowed.
    /// </summary>
    [Fact]
    public void FirstInterval_BlocksShows_UntilExactlyItsEnd()
    {
        _kit.StartAds();

        Assert.False(AdsManager.ShowInterstitial());
        float remaining = RemainingInMessage();
        Assert.InRange(remaining, 45f - 6.2f, 45f - 6f);

        _kit.Engine.Clock.AdvanceRealTime(45.0 - _kit.Engine.Clock.RealTime);
        Assert.Equal(45f, (float)_kit.Engine.Clock.RealTime);
        Assert.True(AdsManager.ShowInterstitial());
        Assert.Contains("[ORBISK] Show Interstitial", _kit.Messages);
    }

    /// <summary>
    /// The ad stays open for 3.1 seconds and 10 more pass after the close. About 35 seconds remain;
    /// counting from the show would leave about 32.
    /// </summary>
    [Fact]
    public void Interval_CountsFromTheClose()
    {
        _kit.StartAds();
        _kit.Engine.Clock.AdvanceRealTime(60);
        Assert.True(AdsManager.ShowInterstitial());
        _kit.TickSeconds(3.1f);
        _kit.Mediation.ShowingAd!.Close();
        _kit.TickSeconds(10f);

        Assert.False(AdsManager.ShowInterstitial());
        Assert.InRange(RemainingInMessage(), 34.9f, 35.1f);
    }

    /// <summary>
    /// At 60 seconds the first interval is over, so only the rewarded ad's close, one second
    /// earlier, can block the interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ClosingARewardedAd_RestartsTheInterval_OnlyWithResetTimerOnRewarded(bool resetTimerOnRewarded, bool interstitialShows)
    {
        _kit.StartAds(s => s.resetTimerOnRewarded = resetTimerOnRewarded);
        _kit.Engine.Clock.AdvanceRealTime(60);
        AdsManager.ShowRewarded(() => { });
        _kit.TickSeconds(5.1f);
        _kit.Mediation.ShowingAd!.Close();
        _kit.TickSeconds(1f);

        Assert.Equal(interstitialShows, AdsManager.ShowInterstitial());
    }

    [Fact]
    public void BeforeShow_IsSharedByBothKinds()
    {
        _kit.StartAds();
        int before = 0;
        AdsManager.OnBeforeInterstitial += () => before++;

        AdsManager.ShowRewarded(() => { });

        Assert.Equal(1, before);
    }

    /// <summary>
    /// Cuts the number out between the fixed prefix and " seconds" of the latest refusal, and
    /// throws if there was none. Parsing is culture-invariant so the decimal point reads the same
    /// on every machine.
    /// </summary>
    private float RemainingInMessage()
    {
        string line = _kit.Messages.Last(m => m.StartsWith(TooFrequent, StringComparison.Ordinal));
        string number = line[TooFrequent.Length..line.IndexOf(" seconds", StringComparison.Ordinal)];
        return float.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
    }
}
