/*
 * Pairs a pooled Routine with the generation it had when started; Reset raises that number before
 * reuse, so a handle kept from an earlier run no longer matches.
 */
namespace Popline.Platform.Routines;

/// <summary>Names one run of a routine; stale once that run has ended, so stopping it twice is harmless.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    internal Routine? Routine { get; }

    internal int Generation { get; }

    /// <summary>
    /// False for a default handle, whose Routine is null, and for a handle of generation 3 once its
    /// routine has moved on to 4.
    /// </summary>
    public bool IsRunning => Routine is { } r && r.Generation == Generation && r.IsRunning;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
