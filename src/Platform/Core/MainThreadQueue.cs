using System.Collections.Concurrent;

namespace Popline.Platform.Core;

/// <summary>
/// Work posted from any thread to run on the main thread in step 3 of the next frame, and delays that
/// complete on the engine's real-time clock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly List<Timer> _timers = [];
    private readonly Clock _clock;
    private int _mainThreadId;

    internal MainThreadQueue(Clock clock)
    {
        _clock = clock;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>True when called on the thread that ticks the engine.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of timers still waiting.</summary>
    public int PendingDelays => _timers.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue((static s => ((Action)s!).Invoke(), action));
    }

    public void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue((callback, state));

    /// <summary>
    /// A task that completes on the main thread once <paramref name="seconds"/> of real time have passed.
    /// A cancelled token completes it as cancelled at the next frame.
    /// </summary>
    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        var timer = new Timer(_clock.RealTime + Math.Max(0, seconds), cancellation);
        _timers.Add(timer);
        return timer.Completion.Task;
    }

    internal void MarkMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal void Run()
    {
        // Only what was queued before this pass runs now; anything posted while it runs waits a frame,
        // so a continuation that posts itself again cannot stall the frame.
        int count = _posted.Count;
        for (int i = 0; i < count && _posted.TryDequeue(out var item); i++)
            Invoke(item.Callback, item.State);

        if (_timers.Count == 0) return;
        double now = _clock.RealTime;
        for (int i = 0; i < _timers.Count; i++)
        {
            Timer timer = _timers[i];
            if (timer.Cancellation.IsCancellationRequested)
            {
                _timers.RemoveAt(i--);
                timer.Completion.TrySetCanceled(timer.Cancellation);
            }
            else if (now + 1e-9 >= timer.DueAt)
            {
                _timers.RemoveAt(i--);
                timer.Completion.TrySetResult();
            }
        }
    }

    private static void Invoke(SendOrPostCallback callback, object? state)
    {
        try
        {
            callback(state);
        }
        catch (Exception e)
        {
            Diagnostics.Faults.Caught(e);
        }
    }

    private sealed class Timer(double dueAt, CancellationToken cancellation)
    {
        public double DueAt { get; } = dueAt;
        public CancellationToken Cancellation { get; } = cancellation;
        public TaskCompletionSource Completion { get; } = new();
    }
}
