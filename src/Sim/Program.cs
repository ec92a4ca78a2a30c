/*
 * Turns the command line into a plan of one run per strategy and seed, and has a RunPool play that
 * plan unless only the report is wanted. The runs hand over their figures through files: each
 * timeline and event list is loaded back from its folder, condensed into a RunSummary, and passed
 * to Plots and ReportWriter. That is why a report can be rebuilt later without playing anything.
 * The exit code is 2 for bad options or a missing game, 1 when a run failed or nothing was found,
 * and 0 otherwise.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Popline.Sim.Cli;
using Popline.Sim.Data;
using Popline.Sim.Report;
using Popline.Sim.Runs;

namespace Popline.Sim;

/// <summary>
/// The balance simulator: plays the real game headless under scripted players, every strategy × seed
/// as its own process, and writes report.md with tables and plots of the economy.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        SimOptions? options = SimCommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"popline-sim: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(SimCommandLine.Usage);
            return 0;
        }

        string command = "popline-sim " + string.Join(' ', args);
        string outFolder = Path.GetFullPath(options.Out);
        var planned = new List<RunSpec>();
        // Seeds count from 1, so two strategies with three seeds give six runs. The order here is
        // also the order of the pool's results.
        foreach (string strategy in options.Strategies)
            for (int seed = 1; seed <= options.Seeds; seed++)
                planned.Add(new RunSpec(strategy, seed, RunSpec.FolderFor(outFolder, strategy, seed)));

        var failures = new List<RunFailure>();
        string? speed = null;
        // With ReportOnly set, speed stays null and failures stays empty, so the report has
        // neither a speed line nor a section of failed runs.
        if (!options.ReportOnly)
        {
            string? executable = options.Popline ?? GameExecutable.Find();
            if (executable is null || !File.Exists(executable))
            {
                Console.Error.WriteLine(executable is null
                    ? "popline-sim: the game is not built beside this tool (dotnet build -c Release src/Desktop, or pass --popline FILE)"
                    : $"popline-sim: option --popline: '{executable}' does not exist");
                return 2;
            }
            var extra = new List<string>();
            // The game is started once with --help before the option is passed. Whether extra is
            // empty later decides if the speed line mentions physics threads.
            if (await GameExecutable.TakesOption(executable, "--threads")) extra.AddRange(["--threads", options.Threads.ToString(CultureInfo.InvariantCulture)]);
            else Console.WriteLine("popline-sim: this build of the game has no --threads option; its physics uses the library's own threads");

            Directory.CreateDirectory(outFolder);
            int jobs = Math.Min(options.Jobs, planned.Count);
            Console.WriteLine($"popline-sim: {planned.Count} runs of {options.Minutes:0.##} game minutes, {jobs} at once, into {outFolder}");
            var pool = new RunPool(executable, extra, options.Minutes, jobs);
            using var cancel = new CancellationTokenSource();
            // Ctrl+C, a kill or a closed terminal ends the runs too, and the report covers what had finished.
            void Stop(PosixSignalContext context)
            {
                // Setting Cancel suppresses the signal's default action, so this process lives on
                // to write the report. The token is cancelled before the kill so that queued runs
                // don't start in the places the killed ones give up.
                context.Cancel = true;
                cancel.Cancel();
                pool.KillAll();
            }
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
            try
            {
                foreach ((RunSpec job, string? failure, string tail) in await pool.Run(planned, Console.Error, cancel.Token))
                    if (failure is not null) failures.Add(new RunFailure(job.Strategy, job.Seed, failure, tail));
            }
            catch (OperationCanceledException)
            {
                Console.Error.WriteLine("popline-sim: stopped; the report covers what had finished");
            }
            // The pool sets both figures even when Run throws, so the rate holds after a stop too:
            // 480 game minutes in 12 wall minutes give 40.
            double rate = pool.Elapsed.TotalMinutes > 0 ? pool.GameMinutes / pool.Elapsed.TotalMinutes : 0;
            speed = string.Create(CultureInfo.InvariantCulture,
                $"Speed: {pool.GameMinutes:0.0} game minutes in {pool.Elapsed.TotalMinutes:0.00} wall minutes = {rate:0.0} game minutes per wall minute ({jobs} runs at once{(extra.Count > 0 ? $", {options.Threads} physics thread(s) each" : "")}, {Environment.ProcessorCount} cores).");
        }

        var runs = new List<RunData>();
        foreach (RunSpec job in planned)
        {
            // A failed run may have left a timeline, but a partial one would distort the medians,
            // so it appears only among the failures.
            if (failures.Any(f => f.Strategy == job.Strategy && f.Seed == job.Seed) || !File.Exists(job.Timeline)) continue;
            RunData run = RunData.Load(job.Strategy, job.Seed, job.Timeline, job.Events);
            if (run.Timeline.Count > 0) runs.Add(run);
        }
        // With failures alone the report is still written, because it carries their log tails;
        // only the plots are left out.
        if (runs.Count == 0 && failures.Count == 0)
        {
            Console.Error.WriteLine($"popline-sim: no runs in {outFolder}");
            return 1;
        }
        List<RunSummary> summaries = [.. runs.Select(r => new RunSummary(r))];
        List<(string, string)> plots = runs.Count > 0 ? Plots.Draw(outFolder, options.Strategies, runs, summaries) : [];
        var report = new SimReport(command, options.Strategies, options.Minutes, summaries, failures, plots, speed);
        string path = Path.Combine(outFolder, "report.md");
        File.WriteAllText(path, ReportWriter.Write(report));

        foreach (RunFailure f in failures)
        {
            Console.Error.WriteLine($"popline-sim: run {f.Strategy} seed {f.Seed} failed: {f.Reason}; its log ends:");
            foreach (string line in f.LogTail.Split('\n').TakeLast(8)) Console.Error.WriteLine("    " + line);
        }
        Console.WriteLine($"popline-sim: wrote {path}");
        if (speed is not null) Console.WriteLine(speed);
        return failures.Count > 0 ? 1 : 0;
    }
}
