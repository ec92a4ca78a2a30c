using Popline.Platform.Diagnostics;
using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Platform.Partners.Mediation;

/// <summary>
/// The mediation as it behaves on a test device: it reports ready after a short delay, fills every
/// load after <see cref="LoadLatency"/> (unless a test says otherwise), and shows a full-screen test
/// ad with a countdown and a close button. Every event is raised on the main thread, never inside
/// the call that caused it.
/// </summary>
public sealed partial class LocalAdMediation : IAdMediation
{
    private readonly Engine _engine;
    private readonly CancellationTokenSource _lifetime = new();

    public LocalAdMediation(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        Presenter = new TestAdOverlay(engine);
    }

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents Banner { get; } = new();

    public bool IsInitialized { get; private set; }

    public string? SdkKey { get; private set; }

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    /// <summary>Seconds from <see cref="InitializeSdk"/> to the ready event.</summary>
    public double InitializationDelay { get; set; } = 0.5;

    /// <summary>Seconds from a load request to its loaded or failed event.</summary>
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>Share of loads that fill, 0 to 1; draws go through the engine's seeded source.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Sends the reward event twice, as some networks do, to prove the reward still comes once.</summary>
    public bool DoubleRewardEvents { get; set; }

    /// <summary>Closes a full-screen ad this many seconds after its countdown; null waits for the close button.</summary>
    public double? AutoCloseAfterCountdown { get; set; }

    /// <summary>What draws the test ads; the interface overlay unless replaced (null draws nothing).</summary>
    public ITestAdPresenter? Presenter { get; set; }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (string.IsNullOrEmpty(SdkKey)) AppLog.Warning("[Mediation] No SDK key was set before initialisation.");
        Later(ReportReadyAfterDelay);
    }

    /// <summary>Raises the ready event now, as a mediation may do more than once.</summary>
    public void RaiseSdkInitialized()
    {
        IsInitialized = true;
        try
        {
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(true, "US"));
        }
        catch (Exception e)
        {
            Faults.Caught(e);
        }
    }

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <summary>Cancels every pending load, countdown and ready report.</summary>
    public void Shutdown() => _lifetime.Cancel();

    private async Task ReportReadyAfterDelay()
    {
        try
        {
            await _engine.MainThread.Delay(InitializationDelay, _lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        RaiseSdkInitialized();
    }

    private void Post(Action action) => _engine.MainThread.Post(action);

    // Started under the engine's context, the awaits inside resume on the main thread, never on the caller's.
    private void Later(Func<Task> work) => _engine.RunOnMainThread(() => _ = work());
}
