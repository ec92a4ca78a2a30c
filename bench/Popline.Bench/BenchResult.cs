namespace Popline.Bench;

/// <summary>What one run measured; times in milliseconds, allocations in bytes per frame; the step
/// figure is the part of the main thread's allocations made inside the physics step and its callbacks.</summary>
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
    double AllThreadsBytesPerFrame,
    double StepBytesPerFrame,
    string Summary);
