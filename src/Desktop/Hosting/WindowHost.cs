using System.Diagnostics;
using System.Numerics;
using Popline.Desktop.Audio;
using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Desktop.Interface;
using Popline.Desktop.Rendering;
using Popline.Desktop.Text;
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The windowed run: opens the window, feeds input, ticks the engine with the frame's time, draws
/// the 3D pass and the interface, plays sound, and on the way out raises pause and quit, keeps the
/// window's place and writes the screenshot and report asked for.
/// </summary>
internal static class WindowHost
{
    public const string NoDisplayMessage =
        "popline: no display (DISPLAY is not set); run with --headless, or under a virtual display: xvfb-run -a popline ...";

    public static int Run(HostOptions options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The library would crash opening a window here.
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        Directory.CreateDirectory(dataDirectory);
        DesktopSettings settings = DesktopSettings.Load(dataDirectory);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        InitWindow(options.Size?.Width ?? settings.Width, options.Size?.Height ?? settings.Height, "Popline");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("popline: the window could not be opened (see the messages above); try --headless");
            return 2;
        }
        if (settings.X is int x && settings.Y is int y) SetWindowPosition(x, y);
        SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        SetExitKey(KeyboardKey.Null);

        RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        GameBoot.Started started;
        try
        {
            started = GameBoot.Start(options, engine =>
            {
                engine.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
                engine.Clock.UseRealTimeSource(GetTime);
                if (audio is not null) engine.Audio.Backend = audio;
            });
        }
        catch
        {
            audio?.Dispose();
            CloseWindow();
            throw;
        }

        Engine engine = started.Engine;
        // Disposed by hand before the window closes: their textures and shaders die with its context.
        var fonts = FontSet.Load(FontFiles.Folder);
        var scene = new SceneRenderer();
        var ui = new InterfaceRenderer(fonts);
        var batches = new DrawBatches();
        var input = new WindowInput();
        input.ListenToClicks();
        var stats = new FrameStats(options.Frames ?? 4096);
        AutoplayDriver? autoplay = options.Autoplay is { } plan ? new AutoplayDriver(plan) : null;
        bool minimised = false, focused = true, stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        int targetFps = -1;
        long measuredFrom = 0;
        int measuredFrames = 0;

        while (!stop && !WindowShouldClose())
        {
            if (targetFps != engine.Clock.TargetFrameRate)
            {
                targetFps = engine.Clock.TargetFrameRate;
                SetTargetFPS(Math.Max(0, targetFps));
            }
            bool last = options.Frames is { } limit && stats.Frames + 1 >= limit;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long library = engine.Physics.LibraryAllocatedBytes;
            long t0 = Stopwatch.GetTimestamp();

            WindowEvents(engine, ref minimised, ref focused);
            HandleHostKeys(dataDirectory);
            engine.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
            input.BeforeFrame(engine);
            float dt = stats.Frames == 0 ? 1f / 60f : GetFrameTime();
            autoplay?.BeforeFrame(engine, dt);
            engine.Tick(dt);
            audio?.Update();

            long d0 = Stopwatch.GetTimestamp();
            engine.Interface.Refresh();
            batches.Prepare(engine);
            ui.UpdateTextures(engine);
            double ourDraw = Stopwatch.GetElapsedTime(d0).TotalMilliseconds;

            BeginDrawing();
            if (scene.BeginScene(engine, GetScreenWidth(), GetScreenHeight()))
            {
                scene.DrawMeshes(engine, batches);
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
            if (last && options.Screenshot is { } shot)
            {
                // Written once, at the end of the run: not part of a frame's budget.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Screenshot(shot);
                shotBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            EndDrawing();

            stats.Record(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, ourDraw, GC.GetAllocatedBytesForCurrentThread() - allocated - shotBytes,
                engine.Physics.LibraryAllocatedBytes - library, dt);
            if (stats.Frames == 60) measuredFrom = Stopwatch.GetTimestamp();
            else if (stats.Frames > 60) measuredFrames++;
            if (last) break;
        }
        Console.CancelKeyPress -= onCancel;
        if (measuredFrames > 0) stats.FramesPerSecond = measuredFrames / Stopwatch.GetElapsedTime(measuredFrom).TotalSeconds;

        engine.RunOnMainThread(engine.App.Quit);
        // A size asked for on the command line is for that run; the player's own window is kept.
        if (options.Size is null && !IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Vector2 position = GetWindowPosition();
            new DesktopSettings { Width = GetScreenWidth(), Height = GetScreenHeight(), X = (int)position.X, Y = (int)position.Y }.Save(dataDirectory);
        }
        if (options.Report is { } report) RunReportWriter.Write(report, engine, stats, headless: false);

        engine.Audio.Backend.StopAll();
        engine.Dispose();
        audio?.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        CloseWindow();
        started.Log.Dispose();
        return 0;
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

    private static void HandleHostKeys(string dataDirectory)
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) ToggleBorderlessWindowed();
        if (IsKeyPressed(KeyboardKey.F12))
        {
            string path = Path.Combine(dataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            // Taken at the start of the next frame's drawing would miss this one; the last one drawn is still on screen.
            Screenshot(path);
        }
    }

    private static void Screenshot(string path)
    {
        // The 2D batch (the interface) is drawn only when flushed.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) AppLog.Info($"Screenshot written to {full}");
        else AppLog.Error($"Could not write the screenshot to {full}");
    }
}
