/*
 * Measures throughput by starting several headless game processes at once and dividing the game
 * time they were asked to play by the wall time until the last one exits. Run finds the built game
 * with FindGame, asks it through Help whether it knows the thread option, starts the games, waits
 * for them, and only then reads the reports they left in a shared temporary folder. That folder is
 * deleted before the figures are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Popline.Bench;

/// <summary>
/// The balance simulator's load: N headless games side by side, each its own process under the
/// active scripted player (busy stages: it unlocks and fills them quickly), each with a fresh data
/// folder. Reports game minutes simulated per wall minute for all of them together.
/// </summary>
internal static class SimBench
{
    /// <summary>
    /// Ten seconds at 60 frames a second, added to each game on top of the minutes asked for and
    /// counted as game time in the rate.
    /// </summary>
    private const int SplashFrames = 600;

    /// <summary>Game minutes a wall minute that the simulator's load should reach, on one physics thread a run.</summary>
    private const double GameMinutesGoal = 150;

    /// <summary>
    /// Returns 0 when every game exits with 0, 1 when at least one does not, and 2 when there is no
    /// game to run; missing the goal does not change the code.
    /// </summary>
    public static int Run(int runs, double minutes, int threads, bool json)
    {
        string? game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("The game is not built beside the benchmark (dotnet build -c Release src/Desktop).");
            return 2;
        }
        // The trailing space matches the option only where something follows it in the help text.
        // A game that does not list it is started without it, and the text report then leaves the
        // thread count out.
        bool takesThreads = Help(game).Contains("--threads ", StringComparison.Ordinal);
        // Five minutes become 18000 + 600 = 18600 frames; a fraction of a frame is rounded up.
        int frames = (int)Math.Ceiling(minutes * 3600) + SplashFrames;
        string root = Path.Combine(Path.GetTempPath(), "popline-bench-sim-" + Guid.NewGuid().ToString("N"));
        var processes = new List<Process>();
        // The clock starts before the first launch, so process start-up counts as wall time.
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < runs; i++)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            string data = Path.Combine(root, "run-" + i.ToString(CultureInfo.InvariantCulture));
            // Seeds run from 1 to runs, so repeated benches play the same set of seeds.
            foreach (string a in (string[])[game, "--headless", "--seed", (i + 1).ToString(CultureInfo.InvariantCulture), "--frames",
                frames.ToString(CultureInfo.InvariantCulture), "--autoplay", "bot=active", "--data-dir", data, "--report", Path.Combine(data, "report.json")])
                info.ArgumentList.Add(a);
            if (takesThreads)
            {
                info.ArgumentList.Add("--threads");
                info.ArgumentList.Add(threads.ToString(CultureInfo.InvariantCulture));
            }
            var p = Process.Start(info)!;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            // Both redirected pipes must be drained while the game runs: once a pipe is full, the
            // child blocks on its next write and would never exit.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            processes.Add(p);
        }
        int failed = 0;
        foreach (Process p in processes)
        {
            // Waiting in launch order costs nothing, as the total lasts until the slowest game
            // whichever is waited for first.
            p.WaitForExit();
            if (p.ExitCode != 0) failed++;
            p.Dispose();
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalMinutes;
        double pieces = 0;
        for (int i = 0; i < runs; i++)
        {
            string report = Path.Combine(root, "run-" + i.ToString(CultureInfo.InvariantCulture), "report.json");
            // A game that left no report, or one without the figure, adds nothing to the sum.
            if (!File.Exists(report)) continue;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            if (doc.RootElement.TryGetProperty("pieces_in_flight", out JsonElement p)) pieces += p.GetDouble();
        }
        Directory.Delete(root, recursive: true);
        double gameMinutes = runs * (frames / 3600.0);
        // Eight games of 18600 frames are 41.3 game minutes; done in a quarter of a wall minute,
        // that is a rate of about 165.
        double rate = gameMinutes / wall;
        if (json)
        {
            // The mean divides by the games that succeeded, and by at least 1 so that it stays
            // finite when all of them fail.
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double>
            {
                ["runs"] = runs,
                ["game_minutes_per_wall_minute"] = Math.Round(rate, 2),
                ["pieces_in_flight_at_end_mean"] = Math.Round(pieces / Math.Max(1, runs - failed), 1),
                ["failed_runs"] = failed,
            }));
        }
        else
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
                scenario sim: {runs} headless runs side by side under bot=active, {frames / 3600.0:0.##} game minutes each{(takesThreads ? $", {threads} physics thread(s) each" : "")}, {Environment.ProcessorCount} cores
                game time      {gameMinutes:0.#} game minutes in {wall * 60:0.#} wall seconds = {rate:0.#} game minutes per wall minute
                busy           {pieces / Math.Max(1, runs - failed):0} pieces in flight at the end, per run (mean); {failed} run(s) failed
                goal           ≥ {GameMinutesGoal:0} game minutes per wall minute: {(rate >= GameMinutesGoal ? "met" : "MISSED")}
                """));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs from the running binary to the folder holding the solution, then applies the bench's
    /// own output path below its project to the game's project. A bench running from bin/Release
    /// plus a framework folder therefore looks for a game built with the same configuration and
    /// framework. Null means no solution folder was found or no game is built there.
    /// </summary>
    private static string? FindGame()
    {
        string here = AppContext.BaseDirectory;
        for (DirectoryInfo? d = new(here); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Popline.slnx"))) continue;
            string relative = Path.GetRelativePath(Path.Combine(d.FullName, "bench", "Popline.Bench"), here);
            string candidate = Path.GetFullPath(Path.Combine(d.FullName, "src", "Desktop", relative, "popline.dll"));
            return File.Exists(candidate) ? candidate : null;
        }
        return null;
    }

    private static string Help(string game)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(game);
        info.ArgumentList.Add("--help");
        using var p = Process.Start(info)!;
        // Read to the end before waiting, since a child stuck on a full pipe would never exit.
        string text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
