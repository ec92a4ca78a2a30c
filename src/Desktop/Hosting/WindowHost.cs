using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Popline.Desktop.Audio;
using Popline.Desktop.Captions;
using Popline.Desktop.Cli;
using Popline.Desktop.Interface;
using Popline.Desktop.Rendering;
using Popline.Desktop.Text;
using Popline.Platform.App;
using Popline.Platform.Core;
using Popline.Platform.Languages;
using Popline.Platform.Logging;
using Popline.Platform.Save;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The windowed run: opens the window, feeds input, ticks the engine as many times as the frame's
/// time holds game ticks (<see cref="GameTicks"/>), draws the 3D pass and the interface, plays sound,
/// and on the way out raises pause and quit, keeps the window's place and writes the screenshot and
/// report asked for.
/// </summary>
internal sealed class WindowHost : IRunHost
{
    public const double ScreenshotNoticeSeconds = 2;
    public const double VolumeNoticeSeconds = 1;
    public const double SaveNoticeSeconds = 4;
    public const int VolumeStep = 10;

    public const string NoDisplayMessage =
        "popline: no display (DISPLAY is not set); run with --headless, or under a virtual display: xvfb-run -a popline ...";

    private HostOptions _options = new();
    private string _dataDirectory = "";
    private bool _windowOpen;
    private RaylibAudioBackend? _audio;
    // Made once the engine exists; disposed by hand before the window closes: their textures and
    // shaders die with its context.
    private FontSet? _fonts;
    private SceneRenderer? _scene;
    private InterfaceRenderer? _ui;
    private readonly DrawBatches _batches = new();
    private readonly WindowInput _input = new();
    private readonly KeyTaps _keys = new();
    private readonly GameTicks _ticks = new();
    // Said once the run's log is open.
    private string? _placeMoved;
    private bool _minimised, _focused = true;
    private int _targetFps = -1;
    private DesktopSettings _settings = new();
    private Language _startLanguage;
    private int _volume = DesktopSettings.MaxVolume;
    private bool _muted;
    private HostOverlay? _overlay;
    private ILogHandler? _log;
    private Engine? _engine;
    private long _measuredFrom;
    private int _measuredFrames;

    public static int Run(HostOptions options) => RunLoop.Run(options, new WindowHost());

    public bool Headless => false;

    public bool CloseRequested => WindowShouldClose();

    public string? Failure { get; private set; }

    public int? Open(HostOptions options, string dataDirectory)
    {
        _options = options;
        _dataDirectory = dataDirectory;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The library would crash opening a window here.
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        DesktopSettings settings = _settings = DesktopSettings.Load(dataDirectory);
        _volume = settings.Volume;
        _muted = settings.Muted;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        InitWindow(_options.Size?.Width ?? settings.Width, _options.Size?.Height ?? settings.Height, "Popline");
        _windowOpen = true;
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("popline: the window could not be opened (see the messages above); try --headless");
            return 2;
        }
        if (_options.Size is null) _settings = settings = FitToMonitors(settings);
        if (settings.X is int x && settings.Y is int y) SetWindowPosition(x, y);
        SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        WindowIcon.Apply();
        // A size asked for on the command line asks for a window.
        if (settings.FullScreen && _options.Size is null) ToggleBorderlessWindowed();
        SetExitKey(KeyboardKey.Null);
        _input.ListenToClicks();
        _audio = RaylibAudioBackend.TryOpen();
        ApplyVolume();
        return null;
    }

    public void Install(Engine engine, ILogHandler log)
    {
        _engine = engine;
        if (_placeMoved is not null) AppLog.Info(_placeMoved);
        _log = log;
        _startLanguage = _options.Language ?? _settings.ChosenLanguage;
        engine.Language.Set(_startLanguage);
        engine.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        engine.Clock.UseRealTimeSource(GetTime);
        if (_audio is not null) engine.Audio.Backend = _audio;
        else
        {
            AppLog.Info(RaylibAudioBackend.NoDeviceMessage);
            if (!_options.Verbose) Console.WriteLine(RaylibAudioBackend.NoDeviceMessage);
        }
        engine.App.UrlOpener = new DesktopUrlOpener();
        _fonts = FontSet.Load(FontFiles.Folder);
        _scene = new SceneRenderer();
        _ui = new InterfaceRenderer(_fonts);
        _overlay = new HostOverlay(engine);
        _overlay.ShowMuted(_muted);
    }

    public void Frame(Engine engine, FrameStats stats, AutoplayDriver? autoplay, bool last)
    {
        SceneRenderer scene = _scene!;
        InterfaceRenderer ui = _ui!;
        if (_targetFps != engine.Clock.TargetFrameRate)
        {
            _targetFps = engine.Clock.TargetFrameRate;
            SetTargetFPS(Math.Max(0, _targetFps));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long library = engine.Physics.LibraryAllocatedBytes;
        long t0 = Stopwatch.GetTimestamp();

        WindowEvents(engine, ref _minimised, ref _focused);
        _keys.Collect();
        HandleHostKeys(engine);
        // A save that did not land, on the writer thread or in the last frame: told once per kind.
        if (engine.Save.TakeNotice() is { } notSaved) _overlay?.Show(SaveNotice(engine, notSaved), SaveNoticeSeconds);
        _overlay?.Update();
        engine.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        _input.BeforeFrame(engine, _keys);
        // Input fed on a frame that runs no tick waits in the engine's input for the next one.
        int ticks = stats.Frames == 0 ? 1 : _ticks.Take(GetFrameTime());
        for (int i = 0; i < ticks; i++)
        {
            autoplay?.BeforeFrame(engine, GameTicks.TickTime);
            engine.Tick(GameTicks.TickTime);
        }
        _audio?.Update();

        long d0 = Stopwatch.GetTimestamp();
        engine.Interface.Refresh();
        _batches.Prepare(engine);
        ui.UpdateTextures(engine);
        double ourDraw = Stopwatch.GetElapsedTime(d0).TotalMilliseconds;

        BeginDrawing();
        if (scene.BeginScene(engine, GetScreenWidth(), GetScreenHeight()))
        {
            scene.DrawMeshes(engine, _batches);
            long w0 = Stopwatch.GetTimestamp();
            scene.DrawLines(engine);
            scene.DrawParticles(engine);
            ui.DrawWorldCanvases(engine);
            ourDraw += Stopwatch.GetElapsedTime(w0).TotalMilliseconds;
            EndMode3D();
        }
        long s0 = Stopwatch.GetTimestamp();
        ui.DrawScreenCanvases(engine);
        ourDraw += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
        long shotBytes = 0;
        if (last && _options.Screenshot is { } shot)
        {
            // Written once, at the end of the run: not part of a frame's budget.
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (!Screenshot(shot)) Failure = $"could not write the screenshot to {Path.GetFullPath(shot)}";
            shotBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        EndDrawing();

        stats.Record(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, ourDraw, GC.GetAllocatedBytesForCurrentThread() - allocated - shotBytes,
            engine.Physics.LibraryAllocatedBytes - library, ticks * GameTicks.TickTime);
        if (stats.Frames == 60) _measuredFrom = Stopwatch.GetTimestamp();
        else if (stats.Frames > 60) _measuredFrames++;
    }

    public void AfterFrames(FrameStats stats)
    {
        if (_measuredFrames > 0) stats.FramesPerSecond = _measuredFrames / Stopwatch.GetElapsedTime(_measuredFrom).TotalSeconds;
    }

    public void Keep(string dataDirectory)
    {
        if (!_windowOpen) return;
        bool fullScreen = IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode);
        // A language or size asked for on the command line is for that run; the player's own choices are kept.
        Language current = _engine?.Language.Current ?? _startLanguage;
        DesktopSettings kept = _settings with
        {
            FullScreen = _options.Size is null ? fullScreen : _settings.FullScreen,
            Language = LanguageCodes.Of(current != _startLanguage ? current : _settings.ChosenLanguage),
            Volume = _volume,
            Muted = _muted,
        };
        if (_options.Size is null && !fullScreen)
        {
            Vector2 position = GetWindowPosition();
            kept = kept with { Width = GetScreenWidth(), Height = GetScreenHeight(), X = (int)position.X, Y = (int)position.Y };
        }
        kept.Save(dataDirectory, _engine is { } engine ? engine.Diagnostics.Note : null);
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _ui?.Dispose();
        _scene?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) CloseWindow();
        _windowOpen = false;
    }

    private DesktopSettings FitToMonitors(DesktopSettings kept)
    {
        var monitors = new MonitorArea[GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            Vector2 at = GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        DesktopSettings fitted = WindowPlace.Fit(kept, monitors, out string? moved);
        _placeMoved = moved;
        if (fitted.Width != kept.Width || fitted.Height != kept.Height) SetWindowSize(fitted.Width, fitted.Height);
        return fitted;
    }

    private static void WindowEvents(Engine engine, ref bool minimised, ref bool focused)
    {
        bool nowMinimised = IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            RaisePause(engine, nowMinimised);
        }
        bool nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused) engine.Input.ReleaseAll();
            RaiseFocus(engine, nowFocused);
        }
    }

    // Lambdas live in methods of their own: the captured state of one in the per-frame method would
    // be allocated on every call, not only when the lambda is made.
    private static void RaisePause(Engine engine, bool paused) => engine.RunOnMainThread(() => engine.App.Pause(paused));

    private static void RaiseFocus(Engine engine, bool focused) => engine.RunOnMainThread(() => engine.App.Focus(focused));

    private void HandleHostKeys(Engine engine)
    {
        KeyTaps keys = _keys;
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (keys.Pressed(KeyboardKey.F11) || (alt && keys.Pressed(KeyboardKey.Enter))) ToggleBorderlessWindowed();
        if (keys.Pressed(KeyboardKey.F12)) SaveScreenshot(engine);
        int step = (keys.Pressed(KeyboardKey.Equal) || keys.Pressed(KeyboardKey.KpAdd) ? 1 : 0)
            - (keys.Pressed(KeyboardKey.Minus) || keys.Pressed(KeyboardKey.KpSubtract) ? 1 : 0);
        if (step != 0)
        {
            _volume = Math.Clamp(_volume + step * VolumeStep, 0, DesktopSettings.MaxVolume);
            _muted = false;
            ApplyVolume();
            _overlay?.ShowMuted(false);
            _overlay?.Show(HostCaptions.Format(engine.Language.Current, HostCaption.Volume, _volume.ToString(CultureInfo.InvariantCulture)), VolumeNoticeSeconds);
        }
        if (keys.Pressed(KeyboardKey.M))
        {
            _muted = !_muted;
            ApplyVolume();
            _overlay?.ShowMuted(_muted);
            _overlay?.Show(HostCaptions.Table[engine.Language.Current, _muted ? HostCaption.Muted : HostCaption.Unmuted], VolumeNoticeSeconds);
        }
    }

    /// <summary>The store's notice in the player's language: the kind of failure is the one whose line it is.</summary>
    private static string SaveNotice(Engine engine, string notice)
    {
        foreach (SaveFailure failure in Enum.GetValues<SaveFailure>())
            if (failure.Line() == notice) return HostCaptions.Table[engine.Language.Current, HostCaptions.Of(failure)];
        return notice;
    }

    private void ApplyVolume()
    {
        if (_audio is not null) SetMasterVolume(_muted ? 0f : _volume / (float)DesktopSettings.MaxVolume);
    }

    /// <summary>F12: the frame on screen, named by the moment, in the data folder; said on screen and in the log.</summary>
    private void SaveScreenshot(Engine engine)
    {
        string stamp = $"popline-{DateTime.Now:yyyy-MM-dd-HHmmss}";
        string name = stamp + ".png";
        for (int n = 2; File.Exists(Path.Combine(_dataDirectory, name)); n++) name = $"{stamp}-{n}.png";
        // Taken at the start of the next frame's drawing would miss this one; the last one drawn is still on screen.
        if (!Screenshot(Path.Combine(_dataDirectory, name), quiet: true)) return;
        _log?.LogFormat(LogType.Info, null, HostCaptions.Format(Language.En, HostCaption.ScreenshotSaved, name));
        _overlay?.Show(HostCaptions.Format(engine.Language.Current, HostCaption.ScreenshotSaved, name), ScreenshotNoticeSeconds);
    }

    private static bool Screenshot(string path, bool quiet = false)
    {
        // The 2D batch (the interface) is drawn only when flushed.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok && !quiet) AppLog.Info($"Screenshot written to {full}");
        else AppLog.Error($"Could not write the screenshot to {full}");
        return ok;
    }
}
