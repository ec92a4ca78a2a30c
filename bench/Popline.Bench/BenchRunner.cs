using System.Diagnostics;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>Runs a scenario headless at 60 frames a second of virtual time and measures it.</summary>
internal static class BenchRunner
{
    private const float FrameTime = 1f / 60f;

    public static BenchResult Run(IScenario scenario, int frames)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "popline-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory });
            // Made first, so its per-frame callback is the first after the fixed steps.
            var probe = new SceneObject(engine, "StepProbe").AddComponent<StepProbe>();
            engine.Scenes.KeepAcrossLoads(probe.SceneObject);
            scenario.Build(engine);

            for (int i = 0; i < scenario.WarmupFrames; i++) engine.Tick(FrameTime);

            var steps = new List<double>(frames * 2);
            var frameTimes = new double[frames];
            probe.StepMilliseconds = steps;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long threadBefore = GC.GetAllocatedBytesForCurrentThread();
            long totalBefore = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                engine.Tick(FrameTime);
                frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                scenario.AfterFrame(engine);
            }
            long threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBefore;
            long totalBytes = GC.GetTotalAllocatedBytes(precise: true) - totalBefore;
            probe.StepMilliseconds = null;

            return new BenchResult(
                scenario.Name,
                frames,
                steps.Count,
                engine.Physics.BodyCount,
                Percentile(steps, 0.5),
                Percentile(steps, 0.99),
                Percentile(frameTimes, 0.5),
                Percentile(frameTimes, 0.99),
                (double)threadBytes / frames,
                (double)totalBytes / frames,
                (double)probe.StepBytes / frames,
                scenario.Summary());
        }
        finally
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp cleaner.
            }
        }
    }

    private static double Percentile(IReadOnlyCollection<double> values, double p)
    {
        if (values.Count == 0) return 0;
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
