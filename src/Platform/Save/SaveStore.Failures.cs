namespace Popline.Platform.Save;

public sealed partial class SaveStore
{
    private SaveFailure? _lastFailure;
    // Kinds of failure the player has been told of since the last save that landed, one bit each.
    private int _told;
    private int _failedSinceLanded;
    private string? _notice;

    /// <summary>Why the last write failed; null when it landed (or none was made).</summary>
    public SaveFailure? LastFailure
    {
        get
        {
            lock (_lock) return _lastFailure;
        }
    }

    /// <summary>
    /// The line to show the player for a save that did not land, once per kind of failure until a
    /// save lands again; null when there is nothing new to say. Taking it clears it.
    /// </summary>
    public string? TakeNotice() => Interlocked.Exchange(ref _notice, null);

    private void Landed()
    {
        _lastFailure = null;
        _told = 0;
        if (_failedSinceLanded == 0) return;
        Note($"The save {FilePath} landed again after {_failedSinceLanded} that did not.");
        _failedSinceLanded = 0;
    }

    private void Failed(SaveFailure failure, string detail)
    {
        _lastFailure = failure;
        _failedSinceLanded++;
        int bit = 1 << (int)failure;
        if ((_told & bit) != 0) return;
        _told |= bit;
        string line = failure.Line();
        Volatile.Write(ref _notice, line);
        Note($"{line} ({FilePath}: {detail}); the save before it is kept as it was.");
    }
}
