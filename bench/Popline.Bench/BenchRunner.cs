/*
 * Runs one scenario in a new engine and turns the samples into a BenchResult. Run builds the
 * scene, steps it through its warm-up, then times the measured frames and asks the scenario for
 * its figures once they are done. Step times arrive through a probe component whose lists are
 * attached only for the measured part, so warm-up steps leave no samples. When comparing, the
 * measured frames are cut into rounds, and RawBowl runs the same number of frames after each round
 * to give one ratio per round.
 */
using System.Diagnostics;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>Runs a scenario headless at 60 frames a second of virtual time and measures it.</summary>
internal static class BenchRunner
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Rounds of ours and the raw library's bowl, one after the other, when comparing.</summary>
    private const int CompareRounds = 12;

    public static BenchResult Run(IScenario scenario, BenchOptions options)
    {
        int frames = options.Frames ?? scenario.DefaultFrames;
        // A new directory name for each run, so that no run starts from data another one saved.
        string dataDirectory = Path.Combine(Path.GetTempPath(), "popline-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                DataDirectory = dataDirectory,
                DeterministicPhysics = options.Deterministic,
                PhysicsThreads = options.Threads,
            });
            engine.ScreenSize = new System.Numerics.Vector2(540, 960);
            // Made first, so its per-frame callback is the first after the fixed steps.
            var probe = new SceneObject(engine, "StepProbe").AddComponent<StepProbe>();
            // Build may load a scene of its own, and the probe has to outlive that load to go on
            // reporting.
            engine.Scenes.KeepAcrossLoads(probe.SceneObject);
            scenario.Build(engine);

            for (int i = 0; i < scenario.WarmupFrames; i++)
            {
                Frame(engine);
                scenario.AfterWarmupFrame(engine);
            }

            RawBowl? raw = null;
            if (options.CompareRaw)
            {
                // Takes the thread count the engine settled on rather than the option, which may
                // be null, and gets the same warm-up, so that both bowls are equally far along
                // when measuring starts.
                raw = new RawBowl(options.Deterministic, engine.Physics.Threads);
                raw.Run(scenario.WarmupFrames, stepMs: null);
            }
            int rounds = raw is null ? 1 : CompareRounds;
            // Every round has the same length, so the total can differ from what was asked: over
            // 12 rounds, 100 frames become 8 a round and 96 in all, and 5 frames become 1 a round
            // and 12 in all.
            int roundFrames = Math.Max(1, frames / rounds);
            frames = roundFrames * rounds;

            // Sized ahead so that, up to two steps a frame, adding a sample does not grow a list
            // and show up in the allocation figures.
            var steps = new List<double>(frames * 2);
            var librarySteps = new List<double>(frames * 2);
            var rawSteps = new List<double>(frames * 2);
            var ratios = new List<double>(rounds);
            var frameTimes = new double[frames];
            probe.StepMilliseconds = steps;
            probe.LibraryMilliseconds = librarySteps;
            // Garbage from the build and the warm-up is collected here, so that it weighs less on
            // the timed frames.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long threadBytes = 0, totalBytes = 0, libraryBytes = 0;
            for (int round = 0; round < rounds; round++)
            {
                // The counters are read anew each round, which keeps what the raw bowl allocates
                // between rounds out of the sums.
                int firstStep = steps.Count;
                long libraryBefore = engine.Physics.LibraryAllocatedBytes;
                long threadBefore = GC.GetAllocatedBytesForCurrentThread();
                long totalBefore = GC.GetTotalAllocatedBytes(precise: true);
                for (int i = round * roundFrames; i < (round + 1) * roundFrames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    Frame(engine);
                    // The clock stops before AfterFrame, so the scenario's own checks cost no
                    // frame time; their allocations still fall within the round's counters.
                    frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    scenario.AfterFrame(engine);
                }
                threadBytes += GC.GetAllocatedBytesForCurrentThread() - threadBefore;
                libraryBytes += engine.Physics.LibraryAllocatedBytes - libraryBefore;
                totalBytes += GC.GetTotalAllocatedBytes(precise: true) - totalBefore;
                if (raw is null) continue;

                int firstRaw = rawSteps.Count;
                raw.Run(roundFrames, rawSteps);
                // Medians of the same round are divided, so a machine that slows down over the run
                // affects both sides alike. Ours at 1.2 ms against 1.0 ms gives 1.2.
                double ours = Percentile(steps.GetRange(firstStep, steps.Count - firstStep), 0.5);
                double theirs = Percentile(rawSteps.GetRange(firstRaw, rawSteps.Count - firstRaw), 0.5);
                ratios.Add(ours / theirs);
            }
            probe.StepMilliseconds = null;
            probe.LibraryMilliseconds = null;
            // Subtracts step by step, which relies on both lists holding one entry per step in the
            // same order. The median of these differences need not equal the difference of the two
            // medians.
            var ownSteps = new double[steps.Count];
            for (int i = 0; i < ownSteps.Length; i++) ownSteps[i] = steps[i] - librarySteps[i];

            // Adds up the timed frames only. 1200 frames are 20 s of virtual time, so 2 s here
            // give a realtime factor of 10.
            double wallSeconds = frameTimes.Sum() / 1000;
            var figures = new Dictionary<string, double>();
            scenario.AddFigures(figures);
            RawComparison? comparison = raw is null
                ? null
                : new RawComparison(rounds, Percentile(rawSteps, 0.5), Percentile(ratios, 0.5), ratios.Min(), ratios.Max(), raw.Outside);
            return new BenchResult(
                scenario.Name,
                frames,
                steps.Count,
                engine.Physics.BodyCount,
                engine.Physics.Threads,
                engine.Physics.IsDeterministic,
                Percentile(steps, 0.5),
                Percentile(steps, 0.99),
                Percentile(librarySteps, 0.5),
                Percentile(ownSteps, 0.5),
                Percentile(frameTimes, 0.5),
                Percentile(frameTimes, 0.99),
                (double)threadBytes / frames,
                (double)totalBytes / frames,
                (double)libraryBytes / frames,
                frames * FrameTime / wallSeconds,
                comparison,
                scenario.Failure(),
                figures,
                scenario.Summary());
        }
        finally
        {
            try
            {
                // The engine is disposed on leaving the try block, before this deletes its data
                // directory.
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp cleaner.
            }
        }
    }

    /// <summary>One frame as the headless host runs it: the engine's tick, then the interface's layout.</summary>
    private static void Frame(Engine engine)
    {
        engine.Tick(FrameTime);
        engine.Interface.Refresh();
    }

    /// <summary>
    /// Nearest-rank percentile, with no interpolation: for p = 0.5, five samples give index
    /// ceil(2.5) - 1 = 2, the middle one, and four give index 1, the lower of the middle two. No
    /// samples give 0. It sorts a copy, because Run slices the lists by round and needs their order
    /// kept.
    /// </summary>
    private static double Percentile(IReadOnlyCollection<double> values, double p)
    {
        if (values.Count == 0) return 0;
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
