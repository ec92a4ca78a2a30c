using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Save;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The one run of the executable, for the window and headless alike: take the data folder, start the
/// game, run frames until something ends the run, and end it the one way every ending goes — pause,
/// then quit (so the game saves), then the host's own keeping and the report. A fault that escapes a
/// frame ends the run the same way and leaves a crash report in the data folder.
/// </summary>
internal static class RunLoop
{
    public const int CrashExitCode = 70;

    public static int Run(HostOptions options, IRunHost host)
    {
        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        using DataFolderLock? folderLock = DataFolderLock.TryTake(dataDirectory, out string? lockError, out string? lockNote);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"popline: {lockError}");
            return 2;
        }
        using (host)
        {
            if (host.Open(options, dataDirectory) is { } refused) return refused;
            GameBoot.Started started = GameBoot.Start(options, host.Install);
            if (lockNote is not null) started.Engine.Diagnostics.Note(lockNote);
            using EndRequests endings = EndRequests.Listen();
            return RunStarted(options, host, started, endings, dataDirectory);
        }
    }

    private static int RunStarted(HostOptions options, IRunHost host, GameBoot.Started started, EndRequests endings, string dataDirectory)
    {
        Engine engine = started.Engine;
        // A fault on another thread ends the process at once: there is no main thread to save on, only the report to leave.
        UnhandledExceptionEventHandler onFault = (_, e) =>
        {
            if (e.ExceptionObject is Exception fault && CrashReport.Write(dataDirectory, fault, started.Log) is { } file)
                Console.Error.WriteLine($"popline: stopped by an unexpected fault; the crash report is {file}");
        };
        AppDomain.CurrentDomain.UnhandledException += onFault;
        var stats = new FrameStats();
        AutoplayDriver? autoplay = options.Autoplay is { } plan ? new AutoplayDriver(plan, engine, engine.Random.Seed) : null;
        using TimelineRecorder? recorder = options.Timeline is not null || options.Events is not null
            ? TimelineRecorder.Open(options.Timeline, options.Events, autoplay?.Bot) : null;
        Exception? crash = null;
        try
        {
            while (!endings.Requested && !host.CloseRequested)
            {
                bool last = options.Frames is { } limit && stats.Frames + 1 >= limit;
                double before = engine.Clock.UnscaledTime;
                host.Frame(engine, stats, autoplay, last);
                // A window's frame may run several game ticks, or none.
                recorder?.AfterFrame((float)(engine.Clock.UnscaledTime - before));
                if (last) break;
            }
            host.AfterFrames(stats);
        }
        catch (Exception e)
        {
            crash = e;
        }
        if (endings.Signal is { } signal) AppLog.Info($"Ending the run on {signal}.");
        recorder?.Finish();

        int exit = End(options, host, engine, stats, dataDirectory, ref crash);
        if (crash is not null)
        {
            string? file = CrashReport.Write(dataDirectory, crash, started.Log);
            Console.Error.WriteLine(file is not null
                ? $"popline: stopped by an unexpected fault; the crash report is {file}"
                : $"popline: stopped by an unexpected fault ({crash.GetType().Name}: {crash.Message}); no crash report could be written");
            exit = CrashExitCode;
        }
        AppDomain.CurrentDomain.UnhandledException -= onFault;
        started.Log.Dispose();
        return exit;
    }

    /// <summary>Every ending, written once: pause and quit, the host's keeping, the report, then tear-down.</summary>
    private static int End(HostOptions options, IRunHost host, Engine engine, FrameStats stats, string dataDirectory, ref Exception? crash)
    {
        int exit = 0;
        try
        {
            engine.RunOnMainThread(engine.App.Quit);
        }
        catch (Exception e)
        {
            crash ??= e;
        }
        try
        {
            host.Keep(dataDirectory);
            if (options.Report is { } report) RunReportWriter.Write(report, engine, stats, host.Headless);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"popline: {e.Message}");
            exit = 1;
        }
        catch (Exception e)
        {
            crash ??= e;
        }
        if (host.Failure is { } failure)
        {
            Console.Error.WriteLine($"popline: {failure}");
            exit = 1;
        }
        engine.Save.WaitForWrites();
        if (engine.Save.LastFailure is { } lost)
        {
            // Said in the diagnostics when it happened; the exit code is what a script sees.
            Console.Error.WriteLine($"popline: the last save did not land ({lost.Reason()}); play since the last save that did is not kept");
            exit = 1;
        }
        try
        {
            engine.Audio.Backend.StopAll();
            engine.Dispose();
        }
        catch (Exception e)
        {
            crash ??= e;
        }
        return exit;
    }
}
