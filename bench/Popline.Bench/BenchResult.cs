namespace Popline.Bench;

/// <summary>What one run measured; times in milliseconds, allocations in bytes per frame; the step
/// figure is the part of the main thread's allocations made inside the physics step and its callbacks.</summary>
internal sealed record BenchResult(
    string Scenario,
    int Frames,
    int Steps,
    int Bodies,
    int Threads,
    bool Deterministic,
    double StepMedian,
    double StepP99,
    double FrameMedian,
    double FrameP99,
    double MainThreadBytesPerFrame,
    double AllThreadsBytesPerFrame,
    double StepBytesPerFrame,
    double RealtimeFactor,
    RawComparison? Raw,
    string? Failure,
    IReadOnlyDictionary<string, double> Figures,
    string Summary);

/// <summary>The bowl on the physics library alone, measured in rounds between ours.</summary>
/// <param name="StepMedian">Median of every raw step.</param>
/// <param name="Ratio">Median over the rounds of our step's median divided by the raw one's.</param>
internal sealed record RawComparison(int Rounds, double StepMedian, double Ratio, double RatioMin, double RatioMax, int Outside);
