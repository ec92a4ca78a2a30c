namespace Popline.Platform.Core;

/// <summary>
/// Makes <c>await</c> in engine, kit and game code resume on the main thread, in step 3 of a frame,
/// wherever the awaited work completed.
/// </summary>
internal sealed class EngineSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (queue.IsMainThread) d(state);
        else throw new InvalidOperationException("Blocking calls into the main thread are not allowed.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
