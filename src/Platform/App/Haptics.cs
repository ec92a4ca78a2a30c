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

/// <summary>The desktop form: it remembers the impacts asked for and does nothing else.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticImpact> _impacts = [];

    public IReadOnlyList<HapticImpact> Impacts => _impacts;

    public void Impact(HapticImpact impact) => _impacts.Add(impact);

    public void Clear() => _impacts.Clear();
}
