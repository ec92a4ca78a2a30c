using System.Diagnostics;
using System.Numerics;
using Popline.Desktop.Cli;
using Popline.Desktop.Rendering;
using Popline.Platform.Core;
using Popline.Platform.Languages;
using Popline.Platform.Logging;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Runs without a window and without touching the drawing library: fixed 1/60 s frames, and the
/// real-time clock advances with them, so a headless minute is 3600 frames however fast they run.
/// The scene walk of the drawing code still runs, so its cost shows in the report.
/// </summary>
internal sealed class HeadlessHost : IRunHost
{
    private const float FrameTime = GameTicks.TickTime;

    private readonly DrawBatches _batches = new();

    public static int Run(HostOptions options) => RunLoop.Run(options, new HeadlessHost());

    public bool Headless => true;

    public bool CloseRequested => false;

    public string? Failure => null;

    public int? Open(HostOptions options, string dataDirectory)
    {
        _language = options.Language ?? Language.Zh;
        return null;
    }

    private Language _language;

    /// <summary>The language asked for, else the default: a headless run repeats from its command line, not from a player's preferences.</summary>
    public void Install(Engine engine, ILogHandler log)
    {
        engine.ScreenSize = new Vector2(540, 960);
        engine.Language.Set(_language);
    }

    public void Frame(Engine engine, FrameStats stats, AutoplayDriver? autoplay, bool last)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long library = engine.Physics.LibraryAllocatedBytes;
        long t0 = Stopwatch.GetTimestamp();
        autoplay?.BeforeFrame(engine, FrameTime);
        engine.Tick(FrameTime);
        long t1 = Stopwatch.GetTimestamp();
        engine.Interface.Refresh();
        _batches.Prepare(engine);
        long t2 = Stopwatch.GetTimestamp();
        stats.Record(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated, engine.Physics.LibraryAllocatedBytes - library, FrameTime);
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
