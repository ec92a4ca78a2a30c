namespace Popline.Platform.Core;

/// <summary>
/// The engine's only notion of time. The host feeds it once a frame; nothing else in the engine,
/// kit or game reads a clock of its own.
/// </summary>
public sealed class Clock
{
    /// <summary>Frame times longer than this are clamped, so a stall does not fling the physics.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>The fixed physics step.</summary>
    public const float FixedDeltaTime = 0.02f;

    private const float SmoothingFactor = 0.2f;

    private double _time;
    private double _unscaledTime;
    private Func<double>? _realTimeSource;
    private double _virtualRealTime;

    /// <summary>Scaled seconds of the current frame, after clamping.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame, after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>An exponentially smoothed frame time, for displays that should not flicker.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Multiplies frame time into scaled time; 0 pauses scaled time, not real time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since start, at full precision, for schedulers.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Unscaled seconds since start, summed from frame times.</summary>
    public double UnscaledTime => _unscaledTime;

    /// <summary>
    /// Seconds since start on the real-time clock. The host supplies the source; without one (tests,
    /// headless runs) it advances with the unscaled frame times and whatever a test adds.
    /// </summary>
    public double RealTime => _realTimeSource?.Invoke() ?? _virtualRealTime;

    /// <summary>Number of frames ticked so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Lets a window host drive the real-time clock from its own monotonic timer.</summary>
    public void UseRealTimeSource(Func<double>? source) => _realTimeSource = source;

    /// <summary>Moves the virtual real-time clock forward without a frame (tests of real-time waits).</summary>
    public void AdvanceRealTime(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _virtualRealTime += seconds;
    }

    internal void BeginFrame(float dt)
    {
        if (!(dt >= 0f)) dt = 0f;
        float clamped = MathF.Min(dt, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * TimeScale;
        SmoothDeltaTime = FrameCount == 0 ? clamped : SmoothDeltaTime + (clamped - SmoothDeltaTime) * SmoothingFactor;
        _time += DeltaTime;
        _unscaledTime += clamped;
        _virtualRealTime += dt;
        FrameCount++;
    }
}
