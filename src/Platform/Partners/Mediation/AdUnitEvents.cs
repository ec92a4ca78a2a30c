using Popline.Platform.Diagnostics;

namespace Popline.Platform.Partners.Mediation;

/// <summary>
/// The events of one ad kind (interstitial, rewarded or banner). They are per kind, not per unit: a
/// handler sees the events of every unit of its kind. All are raised on the main thread.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>Raised for rewarded ads only.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    // A handler that throws is reported and does not stop the ad, as a real SDK isolates its callbacks.
    internal void RaiseLoaded(string unit, AdInfo info) => Guard(() => OnAdLoadedEvent?.Invoke(unit, info));

    internal void RaiseLoadFailed(string unit, AdErrorInfo error) => Guard(() => OnAdLoadFailedEvent?.Invoke(unit, error));

    internal void RaiseDisplayed(string unit, AdInfo info) => Guard(() => OnAdDisplayedEvent?.Invoke(unit, info));

    internal void RaiseDisplayFailed(string unit, AdErrorInfo error, AdInfo info) =>
        Guard(() => OnAdDisplayFailedEvent?.Invoke(unit, error, info));

    internal void RaiseHidden(string unit, AdInfo info) => Guard(() => OnAdHiddenEvent?.Invoke(unit, info));

    internal void RaiseReceivedReward(string unit, AdReward reward, AdInfo info) =>
        Guard(() => OnAdReceivedRewardEvent?.Invoke(unit, reward, info));

    internal void RaiseRevenuePaid(string unit, AdInfo info) => Guard(() => OnAdRevenuePaidEvent?.Invoke(unit, info));

    private static void Guard(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Faults.Caught(e);
        }
    }
}
