/*
 * Plays each planned run as a child process of the game, at most the given number at once, and
 * returns the outcomes in planned order. Run starts a task per job behind a semaphore, plus
 * Report, which redraws the progress line until the jobs end. RunOne launches the game, logs its
 * output and judges the result by exit code and by how far the timeline got. Progress is read from
 * the timeline files while the games write them. The run tasks, Report and KillAll meet in
 * _progress and _running, which are guarded by _lock.
 */
using System.Diagnostics;
using System.Globalization;

namespace Popline.Sim.Runs;

/// <summary>
/// Runs the games side by side as child processes, a fixed number at once, and keeps a progress
/// line: runs done, game minutes simulated, the rate, and the time left.
/// </summary>
internal sealed class RunPool(string executable, IReadOnlyList<string> extraArgs, double minutes, int jobs)
{
    // The splash comes before the game's first frame; the runs go on a little past the minutes asked for.
    private const int SplashFrames = 600;
    private const int FramesPerSecond = 60;
    private const int LogTailLines = 25;

    /// <summary>
    /// Game seconds reached by each run that has started; a run still waiting for its turn has no
    /// entry and adds nothing.
    /// </summary>
    private readonly Dictionary<RunSpec, double> _progress = [];
    private readonly Lock _lock = new();
    private readonly List<Process> _running = [];
    private int _done;

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Game minutes simulated by all runs together.</summary>
    public double GameMinutes { get; private set; }

    /// <summary>
    /// A null Failure marks a run that finished. Use a pool for one call: _progress and _done are
    /// not reset, so a second call would count on from the first.
    /// </summary>
    public async Task<List<(RunSpec Job, string? Failure, string LogTail)>> Run(IReadOnlyList<RunSpec> planned, TextWriter progress, CancellationToken cancel)
    {
        var results = new (RunSpec, string?, string)[planned.Count];
        long start = Stopwatch.GetTimestamp();
        using var gate = new SemaphoreSlim(jobs);
        using var ticker = new CancellationTokenSource();
        Task bar = Report(planned.Count, progress, start, ticker.Token);
        Task[] tasks = [.. planned.Select(async (job, i) =>
        {
            // The wait stands outside the try so that a cancelled wait does not release a slot it
            // never took.
            await gate.WaitAsync(cancel);
            try
            {
                // Each task writes only its own index, so the array needs no lock and the planned
                // order holds whichever run ends first.
                results[i] = await RunOne(job, cancel);
            }
            finally
            {
                gate.Release();
                Interlocked.Increment(ref _done);
            }
        })];
        try
        {
            await Task.WhenAll(tasks);
        }
        finally
        {
            // Report has to be over before the last figures are taken, or it could draw another
            // line after the final one. It swallows its own cancellation, so awaiting it here does
            // not throw.
            ticker.Cancel();
            await bar;
            Elapsed = Stopwatch.GetElapsedTime(start);
            GameMinutes = Measure();
            Draw(progress, planned.Count, final: true);
        }
        return [.. results];
    }

    /// <summary>Ends every run still going (Ctrl+C).</summary>
    public void KillAll()
    {
        // The lock keeps the list still during the loop. RunOne takes a process off the list
        // before disposing it, so the ones found here are not yet disposed.
        lock (_lock)
            foreach (Process p in _running)
                try
                {
                    p.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // Already gone.
                }
    }

    private async Task<(RunSpec, string?, string)> RunOne(RunSpec job, CancellationToken cancel)
    {
        // Results of an earlier run in this folder go first, so that an old timeline is not taken
        // for progress of the new one.
        if (Directory.Exists(job.Folder)) Directory.Delete(job.Folder, recursive: true);
        Directory.CreateDirectory(job.Data);
        // For 30 minutes this is 108,000 frames plus the 600 of the splash, 108,600 in all.
        int frames = (int)Math.Ceiling(minutes * 60 * FramesPerSecond) + SplashFrames;
        ProcessStartInfo start = GameExecutable.Start(executable);
        foreach (string a in (string[])["--headless", "--seed", job.Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--autoplay", "bot=" + job.Strategy, "--data-dir", job.Data,
            "--timeline", job.Timeline, "--events", job.Events, "--report", job.Report])
            start.ArgumentList.Add(a);
        foreach (string a in extraArgs) start.ArgumentList.Add(a);
        lock (_lock) _progress[job] = 0;

        await using (var log = new StreamWriter(job.Log))
        {
            using var p = new Process { StartInfo = start };
            // Output and error lines can arrive on different threads at once, which is why Write
            // locks the log.
            p.OutputDataReceived += (_, e) => Write(log, e.Data);
            p.ErrorDataReceived += (_, e) => Write(log, e.Data);
            p.Start();
            lock (_lock) _running.Add(p);
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            try
            {
                await p.WaitForExitAsync(cancel);
            }
            finally
            {
                lock (_lock) _running.Remove(p);
            }
            // Without a timeout this returns only after the redirected output has been read to its
            // end, so no handler is left to write once the log is closed.
            p.WaitForExit();
            lock (_lock) _progress[job] = LastTime(job.Timeline);
            if (p.ExitCode != 0)
            {
                await log.FlushAsync(cancel);
                return (job, $"exit code {p.ExitCode}", Tail(job));
            }
        }
        // A zero exit code is not enough: the timeline must also come within one second of the
        // time asked for. For 30 minutes, 1799 s passes and 1798.5 s fails.
        double reached = LastTime(job.Timeline);
        return reached + 1 < minutes * 60
            ? (job, $"the timeline stops at {reached / 60:0.#} of {minutes:0.#} game minutes", Tail(job))
            : (job, null, "");
    }

    private static void Write(StreamWriter log, string? line)
    {
        // A null line signals the end of the stream, not an empty line.
        if (line is null) return;
        lock (log) log.WriteLine(line);
    }

    private async Task Report(int total, TextWriter progress, long start, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                // Redirected output gets a new line each time, so it is updated every ten seconds;
                // a terminal line is redrawn every half second.
                await Task.Delay(TimeSpan.FromSeconds(Console.IsErrorRedirected ? 10 : 0.5), stop);
                Elapsed = Stopwatch.GetElapsedTime(start);
                GameMinutes = Measure();
                Draw(progress, total, final: false);
            }
        }
        catch (OperationCanceledException)
        {
            // The runs are over.
        }
    }

    private double Measure()
    {
        lock (_lock)
        {
            // Max keeps the figure from falling when a file cannot be read for a moment or its
            // last row is half written.
            foreach (RunSpec job in _progress.Keys.ToList()) _progress[job] = Math.Max(_progress[job], LastTime(job.Timeline));
            return _progress.Values.Sum() / 60;
        }
    }

    private void Draw(TextWriter progress, int total, bool final)
    {
        const int width = 30;
        double all = total * minutes;
        // Clamped because runs go a little past the minutes asked for. With 4 runs of 30 minutes,
        // 60 game minutes give 0.5 and fill 15 of the 30 places.
        double share = all > 0 ? Math.Clamp(GameMinutes / all, 0, 1) : 1;
        int filled = (int)Math.Round(share * width);
        double wall = Elapsed.TotalMinutes;
        double rate = wall > 0 ? GameMinutes / wall : 0;
        // At 60 of 120 game minutes after 2 wall minutes the rate is 30, which leaves 2 minutes.
        // Before any progress the rate is 0 and the time left is unknown.
        double left = rate > 0 ? (all - GameMinutes) / rate : double.NaN;
        string eta = final ? "done" : double.IsNaN(left) ? "time left unknown" : $"about {FormatWall(TimeSpan.FromMinutes(left))} left";
        string line = string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', width - filled)}] {Volatile.Read(ref _done)}/{total} runs, {GameMinutes:0.0} game min, {rate:0.0} game min per wall min, {eta}");
        // The carriage return redraws the line in place, and the trailing spaces cover the end of
        // a slightly longer one before it.
        if (Console.IsErrorRedirected || final) progress.WriteLine(line);
        else progress.Write("\r" + line + "   ");
    }

    private static string FormatWall(TimeSpan t) => t.TotalMinutes >= 1
        ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes} min {t.Seconds:00} s")
        : string.Create(CultureInfo.InvariantCulture, $"{t.Seconds} s");

    /// <summary>Game time of a timeline's last row from its first (0 when there is none yet).</summary>
    private static double LastTime(string timeline)
    {
        try
        {
            // The sharing flags let the game keep the file open for writing while it is read here.
            using var stream = new FileStream(timeline, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            string? first = null, last = null;
            reader.ReadLine();
            for (string? line; (line = reader.ReadLine()) is not null;)
            {
                first ??= line;
                last = line;
            }
            return first is null || last is null ? 0 : Math.Max(0, TimeOf(last) - TimeOf(first));
        }
        catch (IOException)
        {
            // Also reached when the file does not exist yet, as for a game that has just started.
            return 0;
        }
    }

    private static double TimeOf(string row)
    {
        int comma = row.IndexOf(',');
        return comma > 0 && double.TryParse(row.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out double t) ? t : 0;
    }

    /// <summary>
    /// Joins up to 25 closing lines of the run's log with up to 25 of the game's diagnostics log,
    /// under a separator; a file that does not exist is passed over.
    /// </summary>
    private static string Tail(RunSpec job)
    {
        var lines = new List<string>();
        if (File.Exists(job.Log)) lines.AddRange(File.ReadLines(job.Log).TakeLast(LogTailLines));
        string diagnostics = Path.Combine(job.Data, "diagnostics.log");
        if (File.Exists(diagnostics))
        {
            lines.Add("--- diagnostics.log");
            lines.AddRange(File.ReadLines(diagnostics).TakeLast(LogTailLines));
        }
        return string.Join('\n', lines);
    }
}
