using Popline.Desktop.Cli;
using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Desktop.Hosting;

/// <summary>
/// What differs between the window and the headless run; <see cref="RunLoop"/> does the rest
/// (the data folder, the start, the endings) once for both.
/// </summary>
internal interface IRunHost : IDisposable
{
    bool Headless { get; }

    /// <summary>Opens what the host needs before the engine exists; null when ready, else the exit code (the reason already printed).</summary>
    int? Open(HostOptions options, string dataDirectory);

    /// <summary>
    /// Installs the host's services (screen size, clock, sound, the language) into the new engine;
    /// <paramref name="log"/> is the run's log, which the kit's filter does not silence.
    /// </summary>
    void Install(Engine engine, ILogHandler log);

    /// <summary>The player asked to end the run (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Runs one frame: input, the engine's tick, drawing; <paramref name="last"/> is the final frame of a --frames run.</summary>
    void Frame(Engine engine, FrameStats stats, AutoplayDriver? autoplay, bool last);

    /// <summary>After the frames, before pause and quit are raised.</summary>
    void AfterFrames(FrameStats stats);

    /// <summary>After quit, before the engine goes: what the host keeps between runs.</summary>
    void Keep(string dataDirectory);

    /// <summary>An error the host met that makes the run's exit code non-zero (a screenshot it could not write).</summary>
    string? Failure { get; }
}
