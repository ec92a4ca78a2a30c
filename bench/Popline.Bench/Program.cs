/*
 * Turns the command line into a BenchOptions record, runs one workload and reports it. Main parses
 * through s_table, then either hands over to SimBench, which starts separate processes, prints its
 * own report and returns its own exit code, or picks an IScenario by name and gives it to
 * BenchRunner. The BenchResult that comes back goes to Json or PrintText, and only its Failure
 * decides between exit codes 0 and 1. The goals and the frame budget are judged in PrintText
 * alone, so a missed goal is printed but leaves the exit code as it was. The static tables depend
 * on one another in the order they are declared.
 */
using System.Globalization;
using System.Text.Json;
using Popline.Cli;
using Popline.Game.Content;
using Popline.Game.Controller;

namespace Popline.Bench;

/// <summary>
/// Headless benchmarks. <c>dotnet run -c Release --project bench/Popline.Bench [-- options]</c>; the
/// options are the table below (<c>--help</c> lists them). With --json it prints exactly one JSON
/// object. A scene that does not hold (pieces lost from the bowl, or asleep) makes the run fail with
/// exit code 1 and a line on standard error saying why; a bad option is one line and exit code 2.
/// </summary>
public static class Program
{
    /// <summary>
    /// Milliseconds for one frame at 60 a second (1000 / 60 = 16.67, rounded up); PrintText holds
    /// the 99th percentile to it, not the median.
    /// </summary>
    private const double FrameBudgetMs = 16.7;

    // The goals the text output judges: our wrapper's step beside the library's own on the bowl, and
    // the busy stage's speed against real time with either solver.
    private const double WrapperRatioGoal = 1.10;
    /// <summary>
    /// Multiples of real time; PrintText picks this one or the next by the solver the result says
    /// was used.
    /// </summary>
    private const double BusyDeterministicGoal = 15;
    private const double BusyRegularGoal = 25;
    private const string SimScenario = "sim";

    /// <summary>
    /// Factories rather than instances, since a scenario takes its settings from the parsed
    /// options. They are also called with default options just to read Name, so constructing a
    /// scenario must stay cheap and free of side effects; the heavy work belongs in Build.
    /// </summary>
    private static readonly Func<BenchOptions, IScenario>[] s_scenarios =
        [static _ => new BowlScenario(), static o => new StageScenario(o.Stage), static o => new BusyScenario(o.PopcornLevel)];

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below s_scenarios, which it
    /// calls, and above s_table, which puts the names into its help text. The sim name is appended
    /// by hand because that workload has no factory.
    /// </summary>
    private static readonly string[] s_names = [.. s_scenarios.Select(s => s(new BenchOptions()).Name), SimScenario];

    // One row per option: the parse, --help and the refusals all come from it.
    private static readonly OptionTable<BenchOptions> s_table = new OptionTable<BenchOptions>("Popline.Bench",
            "Headless benchmarks: a scenario at 60 frames a second of virtual time, its physics step, frame and allocation figures.")
        .Value<string>("--scenario", "NAME", $"what to run: {string.Join(", ", s_names)} (default bowl)", ReadScenario, static (o, v) => o with { Scenario = v })
        .Value<int>("--frames", "N", "measured frames (each scenario has its own default)", ReadPositive, static (o, v) => o with { Frames = v })
        .Value<int>("--threads", "N", "physics threads, 1 to 256 (default: from the machine; 1 for each game of sim)",
            Values.Whole(1, 256), static (o, v) => o with { Threads = v })
        .Flag("--deterministic", "solve in the mode that repeats, as seeded runs use", static o => o with { Deterministic = true })
        .Value<int>("--stage", "N", "the stage the stage scenario shows, with the stages before it unlocked (default 0)",
            Values.Whole(0, GameManager.StageCount - 1), static (o, v) => o with { Stage = v })
        .Value<int>("--popcorn-level", "N", "busy only: the popcorn level held, to measure a lighter board (default: the stage's cap)",
            Values.Whole(0, StageDefinitions.All[0].Figures.PopcornMaxLevel), static (o, v) => o with { PopcornLevel = v })
        .Flag("--compare-raw", "bowl only: run the same bowl on the physics library alone, round for round with ours", static o => o with { CompareRaw = true })
        .Value<int>("--runs", "N", "sim only: headless games side by side (default: one per core)", ReadPositive, static (o, v) => o with { Runs = v })
        .Value<double>("--minutes", "M", "sim only: game minutes each game plays (default 5)", ReadMinutes, static (o, v) => o with { Minutes = v })
        .Flag("--json", "print one JSON object instead of the text report", static o => o with { Json = true })
        .HelpFlag("show this help", static o => o with { Help = true })
        .Check(static o => o.CompareRaw && o.Scenario != "bowl" ? "option --compare-raw compares the bowl only" : null)
        .Check(static o => o.PopcornLevel is not null && o.Scenario != "busy" ? "option --popcorn-level sets the busy scenario only" : null);

    public static int Main(string[] args)
    {
        // A null result means the arguments were refused, and error then holds the reason.
        BenchOptions? options = s_table.Parse(args, new BenchOptions(), out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"bench: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(s_table.Help);
            return 0;
        }
        // Has to come before the lookup below: sim has no factory, so First would find no match
        // and throw. Threads left unset become 1 here, because the games already run side by side.
        if (options.Scenario == SimScenario) return SimBench.Run(options.Runs, options.Minutes, options.Threads ?? 1, options.Json);
        // Select is lazy, so factories run in order only until a name matches: asking for stage
        // builds the first scenario, drops it, builds the second and stops.
        IScenario scenario = s_scenarios.Select(s => s(options)).First(s => s.Name == options.Scenario);

        BenchResult r = BenchRunner.Run(scenario, options);
        if (options.Json) Console.WriteLine(Json(r));
        else PrintText(r);
        // The report is already out by now, so a failed run still gives its figures, with ok set
        // to false in the JSON, and the reason goes to standard error without disturbing standard
        // output.
        if (r.Failure is null) return 0;
        Console.Error.WriteLine($"bench: FAILED: scenario {r.Scenario}: {r.Failure}; its figures do not measure the scene they claim to.");
        return 1;
    }

    /// <summary>
    /// Accepts exact, case-sensitive matches from s_names, which is what lets Main look a typed
    /// name up with First and no fallback.
    /// </summary>
    private static bool ReadScenario(string text, out string name, out string? problem)
    {
        name = text;
        bool ok = s_names.Contains(text);
        problem = ok ? null : $"'{text}' is not a scenario (known: {string.Join(", ", s_names)})";
        return ok;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused. A number too
    /// large for int fails to parse and gets the same message as 0.
    /// </summary>
    private static bool ReadPositive(string text, out int value, out string? problem)
    {
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
        problem = ok ? null : $"'{text}' is not a positive whole number";
        return ok;
    }

    /// <summary>
    /// Fractions and exponents pass, so "0.5" is half a minute and "1e1" is ten. The invariant
    /// culture keeps the point as decimal separator on every machine, and NaN is refused because it
    /// is not greater than 0.
    /// </summary>
    private static bool ReadMinutes(string text, out double minutes, out string? problem)
    {
        bool ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0;
        problem = ok ? null : $"'{text}' is not a positive number of minutes";
        return ok;
    }

    /// <summary>
    /// Values are held as object so that text, whole numbers, fractions and booleans can share one
    /// flat JSON object; times are rounded to four decimals, a tenth of a microsecond.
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
            ["library_bound_realtime_factor"] = Math.Round(r.LibraryBoundRealtimeFactor, 2),
            ["alloc_bytes_per_frame"] = Math.Round(r.MainThreadBytesPerFrame, 2),
            ["physics_alloc_bytes_per_frame"] = Math.Round(r.LibraryBytesPerFrame, 2),
        };
        // These keys exist only when the raw comparison ran, so a reader of the JSON must treat
        // them as optional.
        if (r.Raw is { } raw)
        {
            figures["raw_physics_step_ms_median"] = Math.Round(raw.StepMedian, 4);
            figures["wrapper_ratio"] = Math.Round(raw.Ratio, 4);
            figures["wrapper_ratio_min"] = Math.Round(raw.RatioMin, 4);
            figures["wrapper_ratio_max"] = Math.Round(raw.RatioMax, 4);
            figures["compare_rounds"] = raw.Rounds;
            figures["raw_pieces_lost"] = raw.Outside;
        }
        // The indexer overwrites, so a scenario figure that reuses a key from above replaces it.
        // Writing ok afterwards keeps a scenario from replacing that one.
        foreach ((string key, double value) in r.Figures) figures[key] = value;
        figures["ok"] = r.Failure is null;
        return JsonSerializer.Serialize(figures);
    }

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
                $"raw library    median {raw.StepMedian:F3} ms a step; ours / raw {raw.Ratio:F3} (median of {raw.Rounds} rounds, {raw.RatioMin:F3}–{raw.RatioMax:F3}); {raw.Outside} raw pieces outside; goal ≤ {WrapperRatioGoal:F2}: {(raw.Ratio <= WrapperRatioGoal ? "met" : "MISSED")}"));
        }
        // The verdict compares the unrounded factor while the text shows one decimal: with the
        // regular solver 24.96 prints as 25.0× and still counts as missed against 25.
        if (r.Scenario == "busy")
        {
            double goal = r.Deterministic ? BusyDeterministicGoal : BusyRegularGoal;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"goal           ≥ {goal:0}× real time with the {(r.Deterministic ? "deterministic" : "regular")} solver: {(r.RealtimeFactor >= goal ? "met" : "MISSED")} (the library's own work alone would allow {r.LibraryBoundRealtimeFactor:F1}×)"));
        }
        if (r.Summary.Length > 0) Console.WriteLine(r.Summary);
        // Our allocation is the main thread's bytes less the library's share. Anything above zero
        // is a miss, so 120.5 in total with 120.0 from the library fails on the remaining 0.5.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget         frame p99 {r.FrameP99:F3} of {FrameBudgetMs} ms: {(r.FrameP99 <= FrameBudgetMs ? "met" : "MISSED")}; our allocation {(r.MainThreadBytesPerFrame - r.LibraryBytesPerFrame <= 0 ? "none: met" : "MISSED")}"));
    }
}
