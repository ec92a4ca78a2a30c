/*
 * Ends runs in three ways and checks what each leaves behind: exit code, message, save and crash
 * report. The signal and second-instance tests start the real game as a child process through
 * StartPlaying and signal it through Send. The fault test calls RunLoop in this process with a
 * FaultyHost, so it must put back the process-wide state that the run changes. Each test then
 * reads the files in the data folder, which only holds final values once the run has ended.
 */
using System.Diagnostics;
using System.Text.Json;
using Popline.Desktop.Cli;
using Popline.Desktop.Hosting;
using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Desktop.Tests;

/// <summary>However a run ends — a signal, a second instance refused, a fault — the progress is saved and the ending is said in one line.</summary>
public sealed class EndingTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the runs themselves create the folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "popline-ending-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test can fail before any run has made the folder, and deleting a missing one would
        // throw and hide the real failure.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("HUP", "SIGHUP")]
    public void Signal_EndsTheRunLikeAClosedWindow_AndKeepsTheMoney(string signal, string logged)
    {
        string report = Path.Combine(_data, "report.json");
        using PlayingGame playing = StartPlaying("--report", report);
        Process game = playing.Process;

        Send(signal, game);
        // The time limit turns a game that ignores the signal into a failed test instead of a
        // hanging one.
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end on the signal");
        string output = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();

        Assert.True(game.ExitCode == 0, output);
        Assert.Contains($"Ending the run on {logged}", output);
        using JsonDocument r = JsonDocument.Parse(File.ReadAllText(report));
        double money = r.RootElement.GetProperty("money").GetDouble();
        Assert.True(money > 0, $"money {money}");
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "save.json")));
        // The report and the save must agree exactly, so the save has to be written at the ending:
        // one from a moment earlier would lack the money earned since.
        Assert.Equal(money, save.RootElement.GetProperty("GameData").GetProperty("Money").GetDouble());
    }

    [Fact]
    public void SecondInstance_OnTheSameDataFolder_IsRefusedInOneLine_AndTheFirstPlaysOn()
    {
        using PlayingGame playing = StartPlaying();
        Process first = playing.Process;

        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--frames", "10", "--data-dir", _data]);
        Assert.Equal(2, code);
        // The whole output is compared, so any extra line from the refused run fails the test.
        Assert.Equal($"popline: another Popline is already running on the data folder {_data}; close it first, or use another --data-dir",
            output.Trim());

        // The first game must still be there to take the signal and end with 0, which shows that
        // the refused run did it no harm. The run after it shows that the folder is free again.
        Send("TERM", first);
        Assert.True(first.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, first.ExitCode);
        (code, _) = Popline.Run(window: false, args: ["--headless", "--frames", "10", "--data-dir", _data]);
        Assert.Equal(0, code);
    }

    [Fact]
    public void FaultThatEscapesAFrame_StillSaves_AndLeavesACrashReport()
    {
        // The logger and the error stream belong to the whole process, so both are kept here and
        // put back in the finally block, even if RunLoop throws.
        ILogger before = AppLog.Logger;
        var host = new FaultyHost();
        var output = new StringWriter();
        TextWriter error = Console.Error;
        Console.SetError(output);
        int code;
        try
        {
            // The run is verbose, so log lines come before the final message; that is why only the
            // last line of the output is compared below.
            code = RunLoop.Run(new HostOptions { Headless = true, Verbose = true, Scene = "Game", DataDirectory = _data }, host);
        }
        finally
        {
            Console.SetError(error);
            AppLog.Logger = before;
            // The kit is process-wide, as in the app: leave it as the next in-process test expects to find it.
            Vantrel.Orbisk.ResetState();
        }

        Assert.Equal(RunLoop.CrashExitCode, code);
        string crash = Assert.Single(Directory.GetFiles(_data, "crash-*.txt"));
        Assert.Equal($"popline: stopped by an unexpected fault; the crash report is {crash}", output.ToString().Trim().Split('\n')[^1]);
        string text = File.ReadAllText(crash);
        // The report must open with the version and also hold the fault's message, the stack down
        // to the Frame method below, and log lines from before the fault.
        Assert.StartsWith($"Popline {AppVersion.Text}", text);
        Assert.Contains("the frame fell over", text);
        Assert.Contains(nameof(FaultyHost.Frame), text);
        Assert.Contains("Started scene 'Game'", text);
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "save.json")));
        // The game had played for about thirty seconds before the fault, so money above zero shows
        // that this progress was written on the way out.
        Assert.True(save.RootElement.GetProperty("GameData").GetProperty("Money").GetDouble() > 0);
    }

    /// <summary>A headless game that plays for a while, then whose frame throws.</summary>
    private sealed class FaultyHost : IRunHost
    {
        private int _frames;

        public bool Headless => true;

        public bool CloseRequested => false;

        public string? Failure => null;

        /// <summary>
        /// Returning null lets the run go on to its frames.
        /// </summary>
        public int? Open(HostOptions options, string dataDirectory) => null;

        public void Install(Engine engine, ILogHandler log)
        {
        }

        public void Frame(Engine engine, FrameStats stats, AutoplayDriver? autoplay, bool last)
        {
            // The count rises before the test, so 1799 frames tick normally, just under 30 s at 60
            // a second, and the 1800th throws before the engine moves.
            if (++_frames == 1800) throw new InvalidOperationException("the frame fell over");
            engine.Tick(1f / 60f);
            stats.Record(1, 1, 0);
        }

        public void AfterFrames(FrameStats stats)
        {
        }

        public void Keep(string dataDirectory)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>A headless game tapping away, once it has started and played a little; killed when let go if it is still running, so a failed assertion leaves no game behind.</summary>
    private PlayingGame StartPlaying(params string[] more)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])[Popline.Executable, "--headless", "--verbose", "--autoplay", "taps=4/s", "--data-dir", _data, .. more])
            start.ArgumentList.Add(a);
        // Wrapped at once, so that whatever goes wrong from here on can still stop the process.
        var game = new PlayingGame(Process.Start(start)!);
        try
        {
            // Waits until the game says that a scene has started. If the game dies first, ReadLine
            // returns null and the loop ends, leaving the caller's own assertions to fail. The
            // wait after it works as a pause that is cut short if the game exits.
            while (game.Process.StandardOutput.ReadLine() is { } line)
                if (line.Contains("Started scene", StringComparison.Ordinal)) break;
            // Headless, a real second is well over a minute of play.
            game.Process.WaitForExit(TimeSpan.FromSeconds(1.5));
            return game;
        }
        catch
        {
            // The caller never receives the object when this method throws, so its using can't
            // clean up and it must happen here.
            game.Dispose();
            throw;
        }
    }

    private sealed class PlayingGame(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public void Dispose()
        {
            try
            {
                // Takes down child processes as well, so none is left holding the data folder. The
                // finally block frees the handle even if the kill fails.
                if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            }
            finally
            {
                Process.Dispose();
            }
        }
    }

    /// <summary>
    /// Uses the kill command because Process.Kill on Unix ends a process outright, with no chance
    /// to save. The wait is for the command only; the caller waits for the game.
    /// </summary>
    private static void Send(string signal, Process game)
    {
        using Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
