/*
 * Reads the command line, runs the chosen scenario and prints what it measured as text or as one
 * JSON object. Main parses every argument before it acts, hands the name sim to SimBench, and
 * sends any other scenario through BenchRunner to Json or PrintText. For those scenarios the exit
 * code is 0 when the scene held, 1 when the scenario reported a failure and 2 when the command
 * line was not understood. Errors go to standard error, which keeps standard output parseable.
 */
using System.Globalization;
using System.Text.Json;

namespace Popline.Bench;

/// <summary>
/// Headless benchmarks. <c>dotnet run -c Release --project bench/Popline.Bench [-- --json]
/// [--frames N] [--scenario NAME] [--stage N] [--threads N] [--deterministic] [--compare-raw]</c>.
/// With --json it prints exactly one JSON object. A scene that does not hold (pieces lost from the
/// bowl, or asleep) makes the run fail with exit code 1 and a line on standard error saying why.
/// The scenario <c>sim</c> runs <c>--runs N</c> headless games side by side for <c>--minutes M</c>
/// game minutes each, with <c>--threads N</c> physics threads each (1 unless given).
/// </summary>
public static class Program
{
    /// <summary>
    /// One frame at 60 a second, 1000 / 60 rounded up. It only decides the wording of the budget
    /// line and has no effect on the exit code.
    /// </summary>
    private const double FrameBudgetMs = 16.7;

    /// <summary>
    /// Factories rather than instances, because a scenario carries the tallies of its run. Names
    /// and the lookup in Main both create every scenario just to read its name, so constructors
    /// should stay cheap and leave the work to Build. An entry added here is picked up by
    /// --scenario and by the error messages.
    /// </summary>
    private static readonly Func<IScenario>[] s_scenarios = [() => new BowlScenario(), () => new StageScenario(), () => new BusyScenario()];

    private static string Names => string.Join('|', s_scenarios.Select(s => s().Name));

    public static int Main(string[] args)
    {
        var options = new BenchOptions();
        string scenarioName = "bowl";
        // Used by sim only: as many games side by side as there are logical processors, unless
        // --runs says otherwise.
        int runs = Environment.ProcessorCount;
        double minutes = 5;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that takes a value matches only if the value is there and valid, and then
            // steps over it with i++. Otherwise it falls to the default case: --frames 0, or
            // --frames as the last argument, is reported as an unknown option with exit code 2.
            // Numbers are read in the invariant culture, so 2.5 minutes parses the same
            // everywhere. When an option is repeated, the last one wins.
            switch (args[i])
            {
                case "--json":
                    options = options with { Json = true };
                    break;
                case "--deterministic":
                    options = options with { Deterministic = true };
                    break;
                case "--compare-raw":
                    options = options with { CompareRaw = true };
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0:
                    options = options with { Frames = n };
                    i++;
                    break;
                case "--threads" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int t) && t is > 0 and <= 256:
                    options = options with { Threads = t };
                    i++;
                    break;
                // Any name is accepted here and checked after the loop, so the order of the
                // options does not matter.
                case "--scenario" when i + 1 < args.Length:
                    scenarioName = args[++i];
                    break;
                // Valid from 0 to StageCount - 1. The value is stored statically because the
                // factories take no arguments and the scenario is created only after parsing.
                case "--stage" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int stage)
                    && stage >= 0 && stage < Popline.Game.Controller.GameManager.StageCount:
                    StageScenario.Stage = stage;
                    i++;
                    break;
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int runCount) && runCount > 0:
                    runs = runCount;
                    i++;
                    break;
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out double m) && m > 0:
                    minutes = m;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --json, --frames N, --stage N (for the stage scenario), --threads N, --deterministic, --compare-raw, --scenario {Names}|sim, --runs N, --minutes M");
                    return 2;
            }
        }
        // Handled before the lookup because sim is not in the table. An unset thread count becomes
        // 1 here, as the games already run side by side; for the other scenarios it stays null and
        // the engine chooses.
        if (scenarioName == "sim") return SimBench.Run(runs, minutes, options.Threads ?? 1, options.Json);
        // The match is exact, including case.
        IScenario? scenario = s_scenarios.Select(s => s()).FirstOrDefault(s => s.Name == scenarioName);
        if (scenario is null)
        {
            Console.Error.WriteLine($"No scenario '{scenarioName}' (known: {Names}|sim).");
            return 2;
        }
        // RawBowl can build only the bowl, so with any other scenario the ratio would compare two
        // different scenes.
        if (options.CompareRaw && scenario is not BowlScenario)
        {
            Console.Error.WriteLine("--compare-raw compares the bowl only.");
            return 2;
        }

        BenchResult r = BenchRunner.Run(scenario, options);
        // The figures are printed before the failure is looked at, so a failed run still shows
        // what it measured.
        if (options.Json) Console.WriteLine(Json(r));
        else PrintText(r);
        if (r.Failure is null) return 0;
        Console.Error.WriteLine($"bench: FAILED: scenario {r.Scenario}: {r.Failure}; its figures do not measure the scene they claim to.");
        return 1;
    }

    /// <summary>
    /// Puts the result into one flat object. Values are typed as object so that text, whole
    /// numbers, decimals and the final flag can share a dictionary.
    /// </summary>
    private static string Json(BenchResult r)
    {
        var figures = new Dictionary<string, object>
        {
            ["scenario"] = r.Scenario,
            ["physics_threads"] = r.Threads,
            ["physics_solver"] = r.Deterministic ? "deterministic" : "regular",
            ["frames"] = r.Frames,
            ["physics_step_ms_median"] = Math.Round(r.StepMedian, 4),
            ["physics_step_ms_p99"] = Math.Round(r.StepP99, 4),
            ["library_step_ms_median"] = Math.Round(r.LibraryStepMedian, 4),
            ["own_step_ms_median"] = Math.Round(r.OwnStepMedian, 4),
            ["frame_ms_median"] = Math.Round(r.FrameMedian, 4),
            ["realtime_factor"] = Math.Round(r.RealtimeFactor, 2),
            ["alloc_bytes_per_frame"] = Math.Round(r.MainThreadBytesPerFrame, 2),
            ["physics_alloc_bytes_per_frame"] = Math.Round(r.LibraryBytesPerFrame, 2),
        };
        // These keys exist only after a comparison, so a reader has to expect them to be absent.
        if (r.Raw is { } raw)
        {
            figures["raw_physics_step_ms_median"] = Math.Round(raw.StepMedian, 4);
            figures["wrapper_ratio"] = Math.Round(raw.Ratio, 4);
            figures["wrapper_ratio_min"] = Math.Round(raw.RatioMin, 4);
            figures["wrapper_ratio_max"] = Math.Round(raw.RatioMax, 4);
            figures["compare_rounds"] = raw.Rounds;
            figures["raw_pieces_lost"] = raw.Outside;
        }
        // Written through the indexer, so a scenario figure with a key already used above replaces
        // that value instead of throwing. The ok flag is set last so that no scenario figure can
        // replace it.
        foreach ((string key, double value) in r.Figures) figures[key] = value;
        figures["ok"] = r.Failure is null;
        return JsonSerializer.Serialize(figures);
    }

    /// <summary>
    /// Prints the same result for people to read, in the invariant culture so that decimals have a
    /// point on every machine.
    /// </summary>
    private static void PrintText(BenchResult r)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            scenario {r.Scenario}: {r.Bodies} bodies in the world, {r.Frames} frames at 60/s, {r.Steps} physics steps, {r.Threads} physics threads, {(r.Deterministic ? "deterministic" : "regular")} solver
            physics step   median {r.StepMedian:F3} ms   p99 {r.StepP99:F3} ms   (the library's own work {r.LibraryStepMedian:F3} ms, ours {r.OwnStepMedian:F3} ms: medians)
            engine frame   median {r.FrameMedian:F3} ms   p99 {r.FrameP99:F3} ms   {r.RealtimeFactor:F1}× real time
            allocated      {r.MainThreadBytesPerFrame:F1} B/frame on the main thread ({r.LibraryBytesPerFrame:F1} of it by the physics library), {r.AllThreadsBytesPerFrame:F1} B/frame across all threads
            """));
        if (r.Raw is { } raw)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"raw library    median {raw.StepMedian:F3} ms a step; ours / raw {raw.Ratio:F3} (median of {raw.Rounds} rounds, {raw.RatioMin:F3}–{raw.RatioMax:F3}); {raw.Outside} raw pieces outside"));
        }
        // A scenario without a line of its own returns an empty string, and this avoids printing a
        // blank line for it.
        if (r.Summary.Length > 0) Console.WriteLine(r.Summary);
        // Our allocation is the main thread's less the library's, and anything above zero misses:
        // 120 bytes with 120 from the library is met, 120.5 is not. A frame p99 of exactly 16.7 ms
        // is still within budget.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget         frame p99 {r.FrameP99:F3} of {FrameBudgetMs} ms: {(r.FrameP99 <= FrameBudgetMs ? "met" : "MISSED")}; our allocation {(r.MainThreadBytesPerFrame - r.LibraryBytesPerFrame <= 0 ? "none: met" : "MISSED")}"));
    }
}
