using Popline.Platform.Diagnostics;

namespace Popline.Platform.Save;

public sealed partial class SaveStore
{
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private IThreadPoolWorkItem? _job;
    // Saves and deletions made by callers; a write handed to the worker is dropped if one came after it.
    private long _saves;

    /// <summary>Where a handed-over write runs: a pool thread, unless a test holds it to run by hand.</summary>
    internal Action<IThreadPoolWorkItem> RunElsewhere { get; init; } = static job => ThreadPool.UnsafeQueueUserWorkItem(job, preferLocal: false);

    /// <summary>True while a write handed to the worker has not finished.</summary>
    public bool IsWriting => !_idle.IsSet;

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> and writes the file on a pool
    /// thread, so the frame pays neither the serialising nor the disk. The caller leaves
    /// <paramref name="value"/> alone until <see cref="IsWriting"/> is false. A <see cref="Save"/>
    /// made meanwhile wins: this write is dropped rather than put over it. False, and nothing handed
    /// over, while an earlier write is still under way.
    /// </summary>
    public bool SaveOnWorker<T>(string key, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (IsWriting) return false;
        // One job per store, made on its first use: handing a write over allocates nothing.
        if (_job is not WorkerSave<T> job) _job = job = new WorkerSave<T>(this);
        lock (_lock) job.Ready(key, value, _saves);
        _idle.Reset();
        RunElsewhere(job);
        return true;
    }

    /// <summary>Waits until a write handed to the worker has finished.</summary>
    public void WaitForWrites() => _idle.Wait();

    private sealed class WorkerSave<T>(SaveStore store) : IThreadPoolWorkItem where T : class
    {
        private string _key = "";
        private T? _value;
        private long _after;

        public void Ready(string key, T value, long saves)
        {
            _key = key;
            _value = value;
            _after = saves;
        }

        public void Execute()
        {
            try
            {
                lock (store._lock)
                {
                    if (store._saves == _after) store.SaveLocked(_key, _value!);
                }
            }
            catch (Exception e)
            {
                // Anything other than the disk's refusals, which the save notes itself, is a fault.
                Faults.Caught(e, store);
            }
            finally
            {
                _value = null;
                store._idle.Set();
            }
        }
    }
}
