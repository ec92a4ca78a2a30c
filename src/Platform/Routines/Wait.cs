namespace Popline.Platform.Routines;

/// <summary>
/// What a routine waits for before its next pass. A struct, so <c>yield return</c> never boxes;
/// <c>yield return default</c> waits one frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Nested = nested;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Resume once this many seconds of scaled time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resume in the first frame the condition holds; it is checked once a frame. Cache the delegate.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Run another routine to its end (its first pass at once), then go on.</summary>
    public static Wait For(IEnumerator<Wait> routine) =>
        new(WaitKind.Nested, 0, null, routine ?? throw new ArgumentNullException(nameof(routine)));
}

public enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    Until,
    Nested,
}
