/*
 * Checks which events EventTracker sends to the local analytics and attribution services, and in
 * which state it sends them. Initialize starts an asynchronous dependency check, exposed as
 * PendingCheck, and tests await that task before they read a result. CheckGate holds the check
 * open and CheckResult decides its outcome, so both must be set before Initialize. Sent events are
 * read back from the shared journal, one view per service.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Analytics;
using Popline.Platform.Partners.Attribution;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Analytics;

[Collection(KitCollection.Name)]
public sealed class EventTrackerTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private IReadOnlyList<AnalyticsRecord> AnalyticsEvents => _kit.Partners.Journal.Of(LocalAnalytics.Sdk);

    private IEnumerable<string> Milestones => _kit.Partners.Journal.Of(LocalAttribution.Sdk).Select(r => r.Event);

    [Theory]
    [InlineData(1, "Stage 001")]
    [InlineData(7, "Stage 007")]
    [InlineData(120, "Stage 120")]
    [InlineData(1234, "Stage 1234")]
    public void TryStage_SendsTry_WithAZeroPaddedLabel(int stage, string label)
    {
        EventTracker.TryStage(stage, "Stage");

        AnalyticsRecord sent = Assert.Single(AnalyticsEvents);
        Assert.Equal("Try", sent.Event);
        Assert.Equal(label, sent["Stage"]);
    }

    public enum Readiness
    {
        /// <summary>
        /// Initialize is not called at all, yet IsInitialized is true here and Clear is sent, just
        /// as in Ready.
        /// </summary>
        NeverInitialized,
        Ready,
        CheckPending,
        CheckFailed,
    }

    /// <summary>
    /// Stages 10, 20 and 30 send a milestone even while the check is pending or failed. 15, 0, 40
    /// and -10 send none, so being a multiple of ten is not enough. Clear depends on readiness
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(10, Readiness.NeverInitialized, true, true)]
    [InlineData(20, Readiness.Ready, true, true)]
    [InlineData(30, Readiness.CheckPending, true, false)]
    [InlineData(20, Readiness.CheckFailed, true, false)]
    [InlineData(15, Readiness.Ready, false, true)]
    [InlineData(0, Readiness.Ready, false, true)]
    [InlineData(40, Readiness.Ready, false, true)]
    [InlineData(-10, Readiness.CheckFailed, false, false)]
    public async Task ClearStage_SendsTheMilestoneWhateverTheState_AndClearOnlyWhenReady(int stage, Readiness readiness, bool milestone, bool clear)
    {
        // A held check is never released, so its continuation cannot reach a later test.
        await Prepare(readiness, new TaskCompletionSource().Task);

        EventTracker.ClearStage(stage, "Stage");

        // Compares the complete list, so an extra milestone fails too. The milestone number is
        // unpadded, as in Stage_20, while the Clear label goes through StageLabel.
        Assert.Equal(milestone ? ["Stage_" + stage] : [], Milestones);
        Assert.Equal(clear, AnalyticsEvents.Any(r => r.Event == "Clear" && r["Stage"] == EventTracker.StageLabel(stage, "Stage")));
    }

    [Fact]
    public async Task SuccessfulCheck_LogsAppOpenOnce_PerInitialize()
    {
        EventTracker.Initialize();
        await EventTracker.PendingCheck!;
        // A repeated Initialize runs a new check, which logs its own app_open, hence two in the
        // expected list.
        EventTracker.Initialize();
        await EventTracker.PendingCheck!;

        Assert.Equal(["app_open", "app_open"], AnalyticsEvents.Select(r => r.Event));
        Assert.Same(_kit.Partners.Analytics.DefaultInstance, EventTracker.App);
    }

    [Fact]
    public async Task CheckFinishingAfterAReset_LeavesTheNextStartAlone()
    {
        var first = new TaskCompletionSource();
        _kit.Partners.Analytics.CheckGate = first.Task;
        EventTracker.Initialize();
        // Taken before the reset because the second Initialize puts a different task in
        // PendingCheck.
        Task stale = EventTracker.PendingCheck!;

        Orbisk.ResetState();
        // This gate never completes, so the second start stays pending. If IsInitialized became
        // true, only the stale check could have caused it.
        _kit.Partners.Analytics.CheckGate = new TaskCompletionSource().Task;
        EventTracker.Initialize();
        first.SetResult();
        // Waiting here makes sure the old check has run to its end before the assertions look for
        // its effects.
        await stale;

        Assert.False(EventTracker.IsInitialized);
        Assert.Empty(AnalyticsEvents);
        Assert.Null(EventTracker.App);
    }

    [Fact]
    public async Task FailedCheck_LogsOneErrorWithTheStatus_AndDropsLaterEvents()
    {
        _kit.Partners.Analytics.CheckResult = DependencyStatus.UnavailableUpdating;
        EventTracker.Initialize();
        await EventTracker.PendingCheck!;
        // After the failure both calls are dropped silently: the log must still hold just the one
        // error from the check.
        EventTracker.TryStage(1, "Stage");
        EventTracker.LogCustomEvent("RV", new Dictionary<string, string> { ["Base_RV"] = "Spawn" });

        Assert.Empty(AnalyticsEvents);
        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableUpdating"], _kit.Host.Log.Of(LogType.Error));
    }

    [Fact]
    public void CustomEvent_KeepsTheDictionaryOrder()
    {
        EventTracker.LogCustomEvent("Stage_PlayTime", new Dictionary<string, string> { ["3_Stage"] = "95s", ["b"] = "x" });
        // Null parameters are accepted and recorded as an empty list.
        EventTracker.LogCustomEvent("RV", null);

        Assert.Equal([new("3_Stage", "95s"), new("b", "x")], AnalyticsEvents[0].Parameters);
        Assert.Equal(("RV", 0), (AnalyticsEvents[1].Event, AnalyticsEvents[1].Parameters.Count));
    }

    /// <summary>
    /// Brings the tracker into the requested state. NeverInitialized has no case because the
    /// fixture already starts that way, and the closing assertion confirms the state before the
    /// caller relies on it.
    /// </summary>
    private async Task Prepare(Readiness readiness, Task gate)
    {
        switch (readiness)
        {
            case Readiness.Ready:
                EventTracker.Initialize();
                await EventTracker.PendingCheck!;
                break;
            case Readiness.CheckPending:
                _kit.Partners.Analytics.CheckGate = gate;
                // PendingCheck is not awaited in this case, since the gate stays closed and the
                // await would never return.
                EventTracker.Initialize();
                break;
            case Readiness.CheckFailed:
                _kit.Partners.Analytics.CheckResult = DependencyStatus.UnavailableOther;
                EventTracker.Initialize();
                await EventTracker.PendingCheck!;
                break;
        }
        Assert.Equal(readiness is Readiness.Ready or Readiness.NeverInitialized, EventTracker.IsInitialized);
    }
}
