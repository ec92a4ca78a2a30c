using Popline.Platform.Diagnostics;

namespace Popline.Platform.Save;

public sealed partial class SaveStore
{
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    // Made with the store, so handing a write over allocates nothing.
    private readonly HandedWrite _job = new();
    // Saves and deletions made by callers; a write handed to the writer is dropped if one came after it.
    private long _saves;

    private readonly SemaphoreSlim _wake = new(0);
    private Thread? _writer;
    private volatile bool _closing;

    /// <summary>Where a handed-over write runs: the store's writer thread, unless a test holds it to run by hand.</summary>
    internal Action<IThreadPoolWorkItem>? RunElsewhere { get; init; }

    /// <summary>True while a write handed to the writer has not finished.</summary>
    public bool IsWriting => !_idle.IsSet;

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> and writes the file on the store's
    /// writer thread, so the frame pays neither the serialising nor the disk. The caller leaves
    /// <paramref name="value"/> alone until <see cref="IsWriting"/> is false. A <see cref="Save"/>
    /// made meanwhile wins: this write is dropped rather than put over it. False, and nothing handed
    /// over, while an earlier write is still under way.
    /// </summary>
    public bool SaveOnWriter<T>(string key, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (IsWriting) return false;
        lock (_lock) _job.Ready(this, key, value, typeof(T), _saves);
        _idle.Reset();
        if (RunElsewhere is { } run)
        {
            run(_job);
            return true;
        }
        StartWriter();
        _wake.Release();
        return true;
    }

    /// <summary>
    /// Starts the writer thread now rather than at the first handed-over write, so that write costs
    /// its frame nothing either. The thread lives until the engine goes: a pool thread is let go when
    /// idle, and asking for a new one half a minute later allocates on the asking thread.
    /// </summary>
    public void StartWriter()
    {
        if (_writer is not null || RunElsewhere is not null) return;
        _writer = new Thread(WriteWhenWoken) { IsBackground = true, Name = "Save writer" };
        _writer.Start();
    }

    /// <summary>Waits until a write handed to the writer has finished.</summary>
    public void WaitForWrites() => _idle.Wait();

    /// <summary>Lets a write under way finish, then ends the writer thread; a later write starts it again.</summary>
    internal void StopWriter()
    {
        WaitForWrites();
        if (_writer is not { } writer) return;
        _closing = true;
        _wake.Release();
        writer.Join();
        _writer = null;
        _closing = false;
    }

    private void WriteWhenWoken()
    {
        while (true)
        {
            _wake.Wait();
            if (_closing) return;
            _job.Execute();
        }
    }

    private sealed class HandedWrite : IThreadPoolWorkItem
    {
        private SaveStore? _store;
        private string _key = "";
        private object? _value;
        private Type _type = typeof(object);
        private long _after;

        public void Ready(SaveStore store, string key, object value, Type type, long saves)
        {
            _store = store;
            _key = key;
            _value = value;
            _type = type;
            _after = saves;
        }

        public void Execute()
        {
            SaveStore store = _store!;
            try
            {
                lock (store._lock)
                {
                    if (store._saves == _after) store.SaveLocked(_key, _value, _type);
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
