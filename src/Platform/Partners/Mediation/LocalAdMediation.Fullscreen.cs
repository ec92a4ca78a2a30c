/*
 * Full-screen half of the mediation, covering interstitial and rewarded ads through the same load
 * and show path. Load marks a unit as loading, and after LoadLatency CompleteLoad makes it ready
 * or reports no fill. Show uses up the loaded ad, puts it in ShowingAd and starts a countdown,
 * after which a rewarded ad grants its reward. Close ends the ad and raises the hidden event.
 * Results reach the game through the AdUnitEvents of the ad's kind.
 */
using Popline.Platform.Logging;

namespace Popline.Platform.Partners.Mediation;

public sealed partial class LocalAdMediation
{
    public const double RewardedCountdown = 5.0;
    public const double InterstitialCountdown = 3.0;
    public const string NetworkName = "Popline Test Network";

    /// <summary>
    /// Keyed by unit id alone, case-sensitive, so interstitial and rewarded calls with the same id
    /// share one state.
    /// </summary>
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly List<LoadRequest> _loadRequests = [];
    private int _failingLoads;
    private int _failingDisplays;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public TestAd? ShowingAd { get; private set; }

    /// <summary>Every load request that reached the network, in order.</summary>
    public IReadOnlyList<LoadRequest> LoadRequests => _loadRequests;

    /// <summary>The next <paramref name="count"/> loads fail with no fill.</summary>
    public void FailNextLoads(int count = 1) => _failingLoads += count;

    /// <summary>The next <paramref name="count"/> shows fail to display.</summary>
    public void FailNextDisplays(int count = 1) => _failingDisplays += count;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormats.Interstitial, Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show(adUnitId, AdFormats.Interstitial, Interstitial, placement, isRewarded: false, InterstitialCountdown);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormats.Rewarded, Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(adUnitId, AdFormats.Rewarded, Rewarded, placement, isRewarded: true, RewardedCountdown);

    internal void Close(TestAd ad)
    {
        // Makes a second close harmless, including one made by the presenter or a handler while
        // this one is still running.
        if (ad.IsClosed) return;
        ad.IsClosed = true;
        ad.Countdown.Cancel();
        // Cleared before the hidden event so that a handler can show another loaded ad straight
        // away.
        if (ShowingAd == ad) ShowingAd = null;
        Presenter?.AdClosed(ad);
        EventsOf(ad).RaiseHidden(ad.Info.AdUnitIdentifier, ad.Info);
    }

    private bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out UnitState? unit) && unit.IsLoaded;

    private void Load(string adUnitId, string format, AdUnitEvents events)
    {
        UnitState unit = Unit(adUnitId);
        // A repeated request for a unit that is loading or ready is dropped: it raises no event
        // and is not added to LoadRequests.
        if (unit.IsLoading || unit.IsLoaded) return;
        unit.IsLoading = true;
        _loadRequests.Add(new LoadRequest(adUnitId, format, _engine.Clock.RealTime));
        Later(() => CompleteLoad(adUnitId, unit, events));
    }

    private async Task CompleteLoad(string adUnitId, UnitState unit, AdUnitEvents events)
    {
        try
        {
            await _engine.MainThread.Delay(LoadLatency, _lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // Cleared before the events so that a load-failed handler can ask for the same unit again
        // at once.
        unit.IsLoading = false;
        bool fills;
        // Forced failures come first and are used up one per completed load, whichever unit it
        // belongs to.
        if (_failingLoads > 0)
        {
            _failingLoads--;
            fills = false;
        }
        else
        {
            // A rate of 1 or more fills without drawing a random number. With a rate of 0.25, a
            // draw of 0.1 fills and a draw of 0.3 does not.
            fills = FillRate >= 1.0 || _engine.Random.NextDouble() < FillRate;
        }
        if (fills)
        {
            unit.IsLoaded = true;
            events.RaiseLoaded(adUnitId, InfoFor(adUnitId, events, null));
        }
        else
        {
            events.RaiseLoadFailed(adUnitId, new AdErrorInfo(204, "No fill"));
        }
    }

    private void Show(string adUnitId, string format, AdUnitEvents events, string? placement, bool isRewarded, double countdown)
    {
        AdInfo info = InfoFor(adUnitId, events, placement);
        UnitState unit = Unit(adUnitId);
        string? failure = null;
        // The order matters: a forced display failure is spent only when the show would otherwise
        // succeed, and it uses up the loaded ad. When another ad is showing, this unit stays
        // loaded and can be shown later.
        if (!unit.IsLoaded) failure = "No ad is loaded";
        else if (ShowingAd is not null) failure = "Another ad is showing";
        else if (_failingDisplays > 0)
        {
            _failingDisplays--;
            unit.IsLoaded = false;
            failure = "The ad failed to display";
        }
        if (failure is not null)
        {
            Post(() => events.RaiseDisplayFailed(adUnitId, new AdErrorInfo(-23, failure), info));
            return;
        }

        // One load serves one show. Clearing it here also lets the next ad be loaded while this
        // one is on screen.
        unit.IsLoaded = false;
        var ad = new TestAd(this, _engine.Clock, info, isRewarded, countdown);
        ShowingAd = ad;
        Presenter?.AdOpened(ad);
        AppLog.Info($"[Mediation] Showing a {format} test ad for {adUnitId}");
        Post(() =>
        {
            // An ad closed before this runs reports neither display nor revenue, although its
            // hidden event has been raised.
            if (ad.IsClosed) return;
            events.RaiseDisplayed(adUnitId, info);
            events.RaiseRevenuePaid(adUnitId, info);
        });
        Later(() => RunCountdown(ad, events));
    }

    private async Task RunCountdown(TestAd ad, AdUnitEvents events)
    {
        // Either closing the ad or ending the mediation's lifetime cancels the wait. A rewarded ad
        // closed before its 5 seconds are over therefore grants nothing.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ad.Countdown.Token, _lifetime.Token);
        try
        {
            await _engine.MainThread.Delay(ad.CountdownSeconds, linked.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        ad.IsCountdownOver = true;
        if (ad.IsRewarded)
        {
            var reward = new AdReward("coins", 1);
            events.RaiseReceivedReward(ad.Info.AdUnitIdentifier, reward, ad.Info);
            // The first reward's handler may have closed the ad, in which case the duplicate is
            // not sent.
            if (DoubleRewardEvents && !ad.IsClosed) events.RaiseReceivedReward(ad.Info.AdUnitIdentifier, reward, ad.Info);
        }
        // With no automatic delay set, the ad stays open until something else closes it.
        if (AutoCloseAfterCountdown is not { } after || ad.IsClosed) return;
        try
        {
            await _engine.MainThread.Delay(after, linked.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Close(ad);
    }

    private AdUnitEvents EventsOf(TestAd ad) => ad.IsRewarded ? Rewarded : Interstitial;

    /// <summary>
    /// Picks format and revenue by which event set was passed, and treats anything but Rewarded and
    /// Interstitial as a banner. For Rewarded this gives "REWARDED", placement "test-rewarded" and
    /// 0.025.
    /// </summary>
    private AdInfo InfoFor(string adUnitId, AdUnitEvents events, string? placement)
    {
        (string format, double revenue) = events == Rewarded ? (AdFormats.Rewarded, 0.025)
            : events == Interstitial ? (AdFormats.Interstitial, 0.012)
            : (AdFormats.Banner, 0.0004);
        return new AdInfo(adUnitId, format, NetworkName, "test-" + format.ToLowerInvariant(), placement ?? "", revenue);
    }

    /// <summary>
    /// Creates the state on first use, so showing an id that was never loaded fails as not loaded
    /// instead of throwing.
    /// </summary>
    private UnitState Unit(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out UnitState? unit))
        {
            unit = new UnitState();
            _units.Add(adUnitId, unit);
        }
        return unit;
    }

    private sealed class UnitState
    {
        public bool IsLoading { get; set; }

        public bool IsLoaded { get; set; }
    }
}
