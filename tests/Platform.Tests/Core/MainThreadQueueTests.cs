/*
 * Checks the queue that brings work and awaited delays back to the main thread, and the registry
 * that loads resources by path. The queue runs only as frames are ticked, so each of its tests
 * posts or awaits first, then ticks and looks at what ran. The resource test uses a registry of
 * its own and no frames.
 */
using Popline.Platform.Resources;
using Popline.Testing;

namespace Popline.Platform.Tests.Core;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void WorkPostedFromAnotherThread_RunsOnTheMainThread_InTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => _h.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        // Join guarantees the post is over, so -1 shows the work was queued and not run on the
        // worker.
        Assert.Equal(-1, ranOn);

        _h.Tick();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void AwaitedDelay_ResumesOnTheMainThread_OnceTheRealClockHasPassedIt()
    {
        var steps = new List<string>();
        async Task Flow()
        {
            steps.Add("before");
            await _h.Engine.MainThread.Delay(1.0);
            steps.Add($"after@{_h.Engine.Clock.FrameCount}");
        }

        _h.Engine.RunOnMainThread(() => _ = Flow());
        // After 59 frames the one-second delay is still pending; resuming in frame 60 corresponds
        // to frames of about 1/60 second.
        _h.Tick(59);
        Assert.Equal(["before"], steps);
        _h.Tick(2);

        Assert.Equal(["before", "after@60"], steps);
    }

    [Fact]
    public void CancelledDelay_NeverResumesItsContinuation()
    {
        using var cancel = new CancellationTokenSource();
        Task delay = _h.Engine.MainThread.Delay(1.0, cancel.Token);
        cancel.Cancel();
        _h.Tick();

        Assert.True(delay.IsCanceled);
        // A cancelled delay must also leave the pending count, not wait there until its second is
        // up.
        Assert.Equal(0, _h.Engine.MainThread.PendingDelays);
    }

    [Fact]
    public void Resources_LoadByPath_AndAllOfATypeUnderAFolder()
    {
        var registry = new ResourceRegistry();
        int built = 0;
        // The factory counts its calls: two loads must build the value once and then reuse it.
        registry.Register("Prefab/Stage/Stage_0", () => { built++; return "stage 0"; });
        registry.Register("Prefab/Stage/Stage_1", "stage 1");
        registry.Register("Prefab/Popcorn", "popcorn");
        registry.Register("OrbiskSettings", 42);

        Assert.Equal("stage 0", registry.Load<string>("Prefab/Stage/Stage_0"));
        Assert.Equal("stage 0", registry.Load<string>("Prefab/Stage/Stage_0"));
        Assert.Equal(1, built);
        // A path that holds another type, here an int, gives null and does not throw.
        Assert.Null(registry.Load<string>("OrbiskSettings"));
        Assert.Equal(["stage 0", "stage 1"], registry.LoadAll<string>("Prefab/Stage"));
        Assert.Equal(["stage 0", "stage 1", "popcorn"], registry.LoadAll<string>());
        // Folders match by whole path segments, so a mere text prefix of "Prefab/Stage" finds
        // nothing.
        Assert.Empty(registry.LoadAll<string>("Prefab/Sta"));
    }
}
