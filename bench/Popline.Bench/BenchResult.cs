namespace Popline.Bench;

/// <summary>What one run measured; times in milliseconds, allocations in bytes per frame.</summary>
internal sealed record BenchResult(
    string Scenario,
    int Frames,
    int Steps,
    int Bodies,
    double StepMedian,
    double StepP99,
    double FrameMedian,
    double FrameP99,
    double MainThreadBytesPerFrame,
    double AllThreadsBytesPerFrame);
