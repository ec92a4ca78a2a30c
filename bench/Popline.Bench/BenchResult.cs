namespace Popline.Bench;

/// <summary>What one run measured; times in milliseconds, allocations in bytes per frame; the library
/// figure is the part of the main thread's allocations the physics library made itself, in its
/// steps and in the shape changes that park pooled bodies and bring them back. A step's library
/// time is the library's own work by its clock; the own time is the rest of that step, ours.</summary>
internal sealed record BenchResult(
    string Scenario,
    int Frames,
    int Steps,
    int Bodies,
    int Threads,
    bool Deterministic,
    double StepMedian,
    double StepP99,
    double LibraryStepMedian,
    double OwnStepMedian,
    double FrameMedian,
    double FrameP99,
    double MainThreadBytesPerFrame,
    double AllThreadsBytesPerFrame,
    double LibraryBytesPerFrame,
    double RealtimeFactor,
    RawComparison? Raw,
    string? Failure,
    IReadOnlyDictionary<string, double> Figures,
    string Summary)
{
    /// <summary>
    /// How many times faster than real time the frames would run if they did nothing but the physics
    /// library's own work, at its median: the most any change on our side of a step could reach.
    /// </summary>
    public double LibraryBoundRealtimeFactor =>
        LibraryStepMedian <= 0 || Steps == 0 ? double.PositiveInfinity : 1000.0 / 60 / (LibraryStepMedian * Steps / Frames);
}

/// <summary>The bowl on the physics library alone, measured in rounds between ours.</summary>
/// <param name="StepMedian">Median of every raw step.</param>
/// <param name="Ratio">Median over the rounds of our step's median divided by the raw one's.</param>
internal sealed record RawComparison(int Rounds, double StepMedian, double Ratio, double RatioMin, double RatioMax, int Outside);
