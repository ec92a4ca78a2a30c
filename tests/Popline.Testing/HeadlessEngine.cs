using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Input;
using Popline.Platform.Logging;
using Popline.Platform.Scene;

namespace Popline.Testing;

/// <summary>
/// An engine for tests: virtual time at a fixed frame length, a private data folder, the log caught
/// in memory, and helpers to build a fixture, tick, and feed input.
/// </summary>
public sealed class HeadlessEngine : IDisposable
{
    private readonly ILogger _previousLogger;
    private readonly bool _ownsDirectory;

    public HeadlessEngine(int seed = 1, string? dataDirectory = null, bool deterministicPhysics = true, float frameTime = 1f / 60f)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "popline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        FrameTime = frameTime;
        _previousLogger = AppLog.Logger;
        Log = new CapturingLogHandler();
        AppLog.Logger = new Logger(Log);
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            Seed = seed,
            DeterministicPhysics = deterministicPhysics,
        });
        Engine.ScreenSize = new Vector2(1080, 1920);
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>Seconds per frame of <see cref="Tick(int)"/>.</summary>
    public float FrameTime { get; set; }

    public CapturingLogHandler Log { get; }

    /// <summary>
    /// Set by a test that means the engine to catch an exception (a guard under test). Otherwise
    /// disposing fails the test if one was caught: a fault swallowed by a guard is still a fault.
    /// </summary>
    public bool ExpectsCaughtExceptions { get; set; }

    /// <summary>Exceptions the engine caught in callbacks, routines, tweens and posted work so far.</summary>
    public int ExceptionsCaught => Engine.Diagnostics.ExceptionsCaught;

    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>Builds objects with creation callbacks held back until <paramref name="build"/> returns, as a scene does.</summary>
    public T Build<T>(Func<T> build)
    {
        T result;
        using (Engine.Lifecycle.BeginBuild())
            result = build();
        return result;
    }

    public void Build(Action build)
    {
        using (Engine.Lifecycle.BeginBuild())
            build();
    }

    /// <summary>A new object in the active scene, optionally under a parent.</summary>
    public SceneObject Object(string name = "Object", SceneObject? parent = null, Vector3? position = null)
    {
        var o = new SceneObject(Engine, name);
        if (parent is not null) o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (position is { } p) o.Transform.LocalPosition = p;
        return o;
    }

    /// <summary>A new object carrying one component.</summary>
    public T Add<T>(string name = "Object", SceneObject? parent = null) where T : Component, new() =>
        Object(name, parent).AddComponent<T>();

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Ticks whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void TickSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Tick(Math.Max(frames, 0));
    }

    public void TickUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Tick();
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>A touch of finger 0 that begins in the next frame and ends in the one after.</summary>
    public void Tap(Vector2 screenPosition, int finger = 0) => Engine.Input.FeedTap(finger, screenPosition);

    /// <summary>Presses at a position and ticks a frame (the touch begins).</summary>
    public void Press(Vector2 screenPosition, int finger = 0)
    {
        Engine.Input.FeedTouch(finger, screenPosition, down: true);
        Tick();
    }

    /// <summary>Moves a held finger and ticks a frame.</summary>
    public void Drag(Vector2 screenPosition, int finger = 0)
    {
        Engine.Input.FeedTouch(finger, screenPosition, down: true);
        Tick();
    }

    /// <summary>Lifts a finger and ticks a frame (the touch ends).</summary>
    public void Release(int finger = 0)
    {
        Engine.Input.FeedTouch(finger, Engine.Input.PointerPosition, down: false);
        Tick();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.FeedKey(key, true);
        Tick();
        Engine.Input.FeedKey(key, false);
        Tick();
    }

    public void HoldKey(Key key, bool down) => Engine.Input.FeedKey(key, down);

    public void Dispose()
    {
        int caught = ExceptionsCaught;
        Exception? first = Engine.Diagnostics.FirstCaught;
        Engine.Dispose();
        AppLog.Logger = _previousLogger;
        if (_ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file a test left open; the temp folder is cleaned by the system.
            }
        }
        if (caught > 0 && !ExpectsCaughtExceptions)
            throw new CaughtExceptionsException($"The engine caught {caught} exception(s) during the test; the first: {first}");
    }

    /// <summary>Raised when a test ends with exceptions the engine caught and the test did not expect.</summary>
    public sealed class CaughtExceptionsException(string message) : Exception(message);
}
