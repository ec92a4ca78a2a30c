namespace Popline.Platform.App;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}

/// <summary>Short physical feedback. Devices without it do nothing; there is no fallback to a plain buzz.</summary>
public interface IHaptics
{
    void Impact(HapticImpact impact);
}

/// <summary>
/// The desktop form: it remembers the most recent impacts asked for (a bounded history, so a long
/// session neither grows nor allocates) and does nothing else.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int HistoryLength = 256;

    private readonly List<HapticImpact> _impacts = new(HistoryLength);

    /// <summary>The latest impacts, oldest first; at most <see cref="HistoryLength"/>.</summary>
    public IReadOnlyList<HapticImpact> Impacts => _impacts;

    /// <summary>Every impact asked for since the last <see cref="Clear"/>.</summary>
    public long Total { get; private set; }

    public void Impact(HapticImpact impact)
    {
        if (_impacts.Count == HistoryLength) _impacts.RemoveAt(0);
        _impacts.Add(impact);
        Total++;
    }

    public void Clear()
    {
        _impacts.Clear();
        Total = 0;
    }
}
