using System.Diagnostics;
using System.Numerics;
using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Desktop.Rendering;
using Popline.Platform.Core;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Runs without a window and without touching the drawing library: fixed 1/60 s frames, and the
/// real-time clock advances with them, so a headless minute is 3600 frames however fast they run.
/// The scene walk of the drawing code still runs, so its cost shows in the report.
/// </summary>
internal static class HeadlessHost
{
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options)
    {
        GameBoot.Started started = GameBoot.Start(options, static e => e.ScreenSize = new Vector2(540, 960));
        Engine engine = started.Engine;
        var stats = new FrameStats(options.Frames ?? 4096);
        var batches = new DrawBatches();
        AutoplayDriver? autoplay = options.Autoplay is { } plan ? new AutoplayDriver(plan, engine, engine.Random.Seed) : null;
        using TimelineRecorder? recorder = options.Timeline is not null || options.Events is not null
            ? TimelineRecorder.Open(options.Timeline, options.Events, autoplay?.Bot) : null;

        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            while (!stop && (options.Frames is not { } limit || stats.Frames < limit))
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long library = engine.Physics.LibraryAllocatedBytes;
                long t0 = Stopwatch.GetTimestamp();
                autoplay?.BeforeFrame(engine, FrameTime);
                engine.Tick(FrameTime);
                recorder?.AfterFrame(FrameTime);
                long t1 = Stopwatch.GetTimestamp();
                engine.Interface.Refresh();
                batches.Prepare(engine);
                long t2 = Stopwatch.GetTimestamp();
                stats.Record(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - allocated, engine.Physics.LibraryAllocatedBytes - library, FrameTime);
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }

        recorder?.Finish();
        engine.RunOnMainThread(engine.App.Quit);
        if (options.Report is { } report) RunReportWriter.Write(report, engine, stats, headless: true);
        engine.Dispose();
        started.Log.Dispose();
        return 0;
    }
}
