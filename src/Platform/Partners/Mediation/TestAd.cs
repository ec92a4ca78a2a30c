using Popline.Platform.Core;

namespace Popline.Platform.Partners.Mediation;

/// <summary>
/// A full-screen test ad on screen: a countdown (5 s rewarded, 3 s interstitial) on the real-time
/// clock, then the reward for a rewarded ad; the close button may be pressed at any time.
/// </summary>
public sealed class TestAd
{
    /// <summary>The title in the default language; <see cref="Languages.Captions.TestAdCaptions"/> holds every language's.</summary>
    public const string Title = "测试广告";

    private readonly LocalAdMediation _owner;
    private readonly Clock _clock;

    internal TestAd(LocalAdMediation owner, Clock clock, AdInfo info, bool isRewarded, double countdownSeconds)
    {
        _owner = owner;
        _clock = clock;
        Info = info;
        IsRewarded = isRewarded;
        CountdownSeconds = countdownSeconds;
        OpenedAt = clock.RealTime;
    }

    public AdInfo Info { get; }

    public bool IsRewarded { get; }

    public double CountdownSeconds { get; }

    public double OpenedAt { get; }

    /// <summary>Seconds left on the countdown, never below 0.</summary>
    public double RemainingSeconds => Math.Max(0, OpenedAt + CountdownSeconds - _clock.RealTime);

    /// <summary>True once the countdown has run out (and a rewarded ad has granted its reward).</summary>
    public bool IsCountdownOver { get; internal set; }

    public bool IsClosed { get; internal set; }

    internal CancellationTokenSource Countdown { get; } = new();

    /// <summary>The close button: hides the ad; before the countdown ends a rewarded ad grants nothing.</summary>
    public void Close() => _owner.Close(this);
}
