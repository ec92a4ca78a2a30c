using System.Numerics;
using Popline.Platform.App;
using Popline.Platform.Audio;
using Popline.Platform.Diagnostics;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Languages;
using Popline.Platform.Physics;
using Popline.Platform.Resources;
using Popline.Platform.Routines;
using Popline.Platform.Save;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Platform.Core;

/// <summary>
/// Owns every engine service and runs one frame per <see cref="Tick"/>, always in the same order:
/// clock, input, main-thread queue, fixed steps with physics, starts, per-frame callbacks, routines,
/// tweens, late callbacks, end of frame. The host (a window or a headless loop) calls it.
/// </summary>
public sealed class Engine : IDisposable
{
    // At the 1/3 s clamp this keeps up with real time; beyond it the simulation slows rather than spirals.
    private const int MaxFixedStepsPerFrame = 17;

    private static Engine? s_current;

    private readonly EngineSynchronizationContext _syncContext;
    private double _fixedAccumulator;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        s_current = this;
        Clock = new Clock();
        Random = new SeededRandom(Options.Seed);
        Input = new InputState();
        MainThread = new MainThreadQueue(Clock);
        _syncContext = new EngineSynchronizationContext(MainThread);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        App = new AppLifecycle(Lifecycle);
        Diagnostics = new DiagnosticsLog(Options.DataDirectory, () => Clock.RealTime);
        Save = new SaveStore(Path.Combine(Options.DataDirectory, "save.json"), Diagnostics);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Interface = new InterfaceSystem(this);
        Audio = new AudioSystem(Clock);
    }

    /// <summary>
    /// The engine the running app (or test) made last. Static facades of the kit reach the engine
    /// through it; engine and game code use the engine of their scene object.
    /// </summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine has been created.");

    public static bool HasCurrent => s_current is not null;

    public EngineOptions Options { get; }

    public string DataDirectory => Options.DataDirectory;

    public Clock Clock { get; }

    public SeededRandom Random { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public AppLifecycle App { get; }

    public SaveStore Save { get; }

    /// <summary>The engine's fault channel: caught exceptions and handled problems with outside files.</summary>
    public DiagnosticsLog Diagnostics { get; }

    public PhysicsWorld Physics { get; }

    public TweenManager Tweens { get; }

    public InterfaceSystem Interface { get; }

    public CameraList Cameras { get; } = new();

    /// <summary>What the host draws: renderers, lights, lines, particles and the ambient light.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>The sound back end the host installs (silent by default) and the master volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The language every caption is written in; the host sets the player's choice before the first scene.</summary>
    public LanguageSetting Language { get; } = new();

    /// <summary>The drawable area in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize
    {
        get => Input.ScreenSize;
        set => Input.ScreenSize = value;
    }

    /// <summary>True from the start of <see cref="Tick"/> to its end.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        MainThread.MarkMainThread();
        IsInFrame = true;
        try
        {
            Clock.BeginFrame(dt);
            Input.Advance();
            Interface.ProcessInput();
            MainThread.Run();
            RunFixedSteps();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            Routines.Update();
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            Lifecycle.RunLateUpdate();
            Lifecycle.FlushDestroyed();
            Scenes.EndOfFrame();
            // Scenes loaded at the end of a frame start before the next one draws.
            Lifecycle.RunPendingStarts();
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs work on the main thread with the engine's context, outside a frame (start-up, tests).</summary>
    public void RunOnMainThread(Action action)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        MainThread.MarkMainThread();
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Builds a copy of <paramref name="prefab"/>; its creation callbacks run once it is whole.</summary>
    public SceneObject Instantiate(Prefab prefab, Transform? parent = null) => Instantiate(prefab, parent, null);

    /// <summary>Builds a copy of <paramref name="prefab"/> at a world pose.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(prefab, parent, (position, rotation));

    private SceneObject Instantiate(Prefab prefab, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        using (Lifecycle.BeginBuild())
        {
            var o = new SceneObject(this, prefab.Name);
            prefab.Build(o);
            if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
            if (pose is { } p) o.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return o;
        }
    }

    public void Dispose()
    {
        // A routine save still being written belongs to this engine's folder, which may go next.
        Save.StopWriter();
        Physics.Dispose();
        if (s_current == this) s_current = null;
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        // A hair of tolerance so that 1/60 s frames give exactly five steps every six frames.
        while (_fixedAccumulator + 1e-6 >= Clock.FixedDeltaTime)
        {
            _fixedAccumulator -= Clock.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            Lifecycle.RunFixedStep();
            Physics.Step(Clock.FixedDeltaTime);
        }
    }
}
