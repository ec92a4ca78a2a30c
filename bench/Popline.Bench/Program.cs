using System.Globalization;
using System.Text.Json;

namespace Popline.Bench;

/// <summary>
/// Headless benchmarks. <c>dotnet run -c Release --project bench/Popline.Bench [-- --json]
/// [--frames N] [--scenario NAME] [--stage N]</c>. With --json it prints exactly one JSON object. The scenario
/// <c>sim</c> runs <c>--runs N</c> headless games side by side for <c>--minutes M</c> game minutes each.
/// </summary>
public static class Program
{
    private const double FrameBudgetMs = 16.7;

    private static readonly IScenario[] s_scenarios = [new BowlScenario(), new StageScenario()];

    public static int Main(string[] args)
    {
        bool json = false;
        int frames = 1200;
        string scenarioName = s_scenarios[0].Name;
        int runs = Environment.ProcessorCount;
        double minutes = 5;
        int threads = 1;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json":
                    json = true;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--scenario" when i + 1 < args.Length:
                    scenarioName = args[++i];
                    break;
                case "--stage" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int stage)
                    && stage >= 0 && stage < Popline.Game.Controller.GameManager.StageCount:
                    StageScenario.Stage = stage;
                    i++;
                    break;
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int runCount) && runCount > 0:
                    runs = runCount;
                    i++;
                    break;
                case "--threads" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int t) && t > 0:
                    threads = t;
                    i++;
                    break;
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out double m) && m > 0:
                    minutes = m;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --json, --frames N, --stage N (for the stage scenario), --scenario {string.Join('|', s_scenarios.Select(s => s.Name))}|sim, --runs N, --minutes M, --threads N");
                    return 2;
            }
        }
        if (scenarioName == "sim") return SimBench.Run(runs, minutes, threads, json);
        IScenario? scenario = Array.Find(s_scenarios, s => s.Name == scenarioName);
        if (scenario is null)
        {
            Console.Error.WriteLine($"No scenario '{scenarioName}'.");
            return 2;
        }

        BenchResult r = BenchRunner.Run(scenario, frames);
        if (json)
        {
            var figures = new Dictionary<string, double>
            {
                ["physics_step_ms_median"] = Math.Round(r.StepMedian, 4),
                ["physics_step_ms_p99"] = Math.Round(r.StepP99, 4),
                ["frame_ms_median"] = Math.Round(r.FrameMedian, 4),
                ["alloc_bytes_per_frame"] = Math.Round(r.MainThreadBytesPerFrame, 2),
                ["physics_alloc_bytes_per_frame"] = Math.Round(r.StepBytesPerFrame, 2),
            };
            Console.WriteLine(JsonSerializer.Serialize(figures));
            return 0;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            scenario {r.Scenario}: {r.Bodies} bodies in the world, {r.Frames} frames at 60/s, {r.Steps} physics steps
            physics step   median {r.StepMedian:F3} ms   p99 {r.StepP99:F3} ms
            engine frame   median {r.FrameMedian:F3} ms   p99 {r.FrameP99:F3} ms
            allocated      {r.MainThreadBytesPerFrame:F1} B/frame on the main thread ({r.StepBytesPerFrame:F1} of it in the physics step), {r.AllThreadsBytesPerFrame:F1} B/frame across all threads
            """));
        if (r.Summary.Length > 0) Console.WriteLine(r.Summary);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget         frame p99 {r.FrameP99:F3} of {FrameBudgetMs} ms: {(r.FrameP99 <= FrameBudgetMs ? "met" : "MISSED")}; allocation {(r.MainThreadBytesPerFrame == 0 ? "none: met" : "MISSED")}"));
        return 0;
    }
}
