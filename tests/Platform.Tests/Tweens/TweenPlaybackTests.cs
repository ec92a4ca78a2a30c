/*
 * Runs tweens on a headless engine in virtual time and checks what they have written after an
 * exact number of frames. Each test starts tweens on a transform, a panel or a plain callback,
 * ticks the engine, then compares the value with one worked out from start, end, elapsed share and
 * ease. A frame lasts 1/60 s unless the test sets FrameTime, so 30 frames are half of a one-second
 * tween. Time passes only in ticks, which lets a test change a target while a delay is still
 * running.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Testing;

namespace Popline.Platform.Tests.Tweens;

public sealed class TweenPlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tweens, clock settings and
    /// caught exceptions do not carry over.
    /// </summary>
    private readonly HeadlessEngine _host = new();

    /// <summary>
    /// Disposing the engine also fails the test if it caught an exception the test had not
    /// announced.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Move_WaitsItsDelay_StartsFromWhereTheTargetIsThen_AndEndsOnItsLastFrame()
    {
        Transform t = _host.Object("mover").Transform;
        int completions = 0;
        t.TweenPosition(new Vector3(6, 0, 0), 1f).WithDelay(0.25f).WithEase(Ease.Linear).OnComplete(() => completions++);

        _host.Tick(10);
        Assert.Equal(Vector3.Zero, t.Position);
        // Moved by someone else during the delay: the tween starts from here.
        t.Position = new Vector3(2, 0, 0);

        // 45 frames have now run; less the 0.25 s delay, the tween is 0.5 s in. Halfway from 2 to
        // 6 is 4, whereas a start value read at creation would give 3.
        _host.Tick(35); // 0.75 s: half of the move
        Assert.Equal(4f, t.Position.X, 3);

        _host.Tick(29); // one frame short of 1.25 s
        Assert.True(t.Position.X < 6f);
        Assert.Equal(0, completions);

        _host.Tick();
        Assert.Equal(new Vector3(6, 0, 0), t.Position);
        Assert.Equal(1, completions);

        // A finished tween must leave the engine's list and must not report completion a second
        // time.
        _host.Tick(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, _host.Engine.Tweens.Count);
    }

    [Fact]
    public void AxisMove_EasesOutQuadByDefault_AndLeavesTheOtherAxesFree()
    {
        Transform t = _host.Object("panel", position: new Vector3(0, 3, 0)).Transform;
        // No ease is given, so this pins the default: at half time, out-quad gives 1 - 0.5² =
        // 0.75, hence 75. The linear Y tween goes from 3 to 13 and stands at 8.
        t.TweenLocalPositionX(100, 1f);
        t.TweenLocalPositionY(13, 1f).WithEase(Ease.Linear);

        _host.Tick(30);

        Assert.Equal(75f, t.LocalPosition.X, 2);
        Assert.Equal(8f, t.LocalPosition.Y, 2);
        Assert.Equal(0f, t.LocalPosition.Z);
    }

    /// <summary>
    /// A leg is 20 frames from scale 1 to 1.2. After 250 frames, 12 legs (240 frames) are done and
    /// 10 frames remain. Yoyo is then on a forward leg again, so both modes stand at 1.1. Restart
    /// at 35 frames is 15/20 into its second leg: 1 + 0.2 × 0.75 = 1.15.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Yoyo, 10, 1.1f)]
    [InlineData(LoopMode.Yoyo, 20, 1.2f)]
    [InlineData(LoopMode.Yoyo, 30, 1.1f)]
    [InlineData(LoopMode.Yoyo, 40, 1.0f)]
    [InlineData(LoopMode.Yoyo, 250, 1.1f)]
    [InlineData(LoopMode.Restart, 10, 1.1f)]
    [InlineData(LoopMode.Restart, 30, 1.1f)]
    [InlineData(LoopMode.Restart, 35, 1.15f)]
    [InlineData(LoopMode.Restart, 250, 1.1f)]
    public void EndlessPulse_GoesBackAndForthOrRestarts(LoopMode mode, int frames, float expectedScale)
    {
        _host.FrameTime = 0.0125f; // 0.25 s is 20 frames
        Transform t = _host.Object("pulse").Transform;
        // A loop count of -1 never finishes, and the relative amount is added to the starting
        // scale of 1.
        t.TweenScale(new Vector3(0.2f), 0.25f).Relative().WithEase(Ease.Linear).Looping(-1, mode);

        _host.Tick(frames);

        Assert.Equal(expectedScale, t.LocalScale.X, 3);
        Assert.Equal(expectedScale, t.LocalScale.Z, 3);
    }

    /// <summary>
    /// The last frame is loops × 20. An even number of yoyo legs ends back at the start (0), an odd
    /// number at the far end (10); restart ends at the far end.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Yoyo, 2, 0f, 40)]
    [InlineData(LoopMode.Yoyo, 3, 10f, 60)]
    [InlineData(LoopMode.Restart, 3, 10f, 60)]
    public void FiniteLoops_EndOnTheLastLegsEnd(LoopMode mode, int loops, float expectedX, int framesToEnd)
    {
        _host.FrameTime = 0.0125f;
        Transform t = _host.Object("mover").Transform;
        bool done = false;
        t.TweenLocalPositionX(10, 0.25f).Looping(loops, mode).OnComplete(() => done = true);

        // Stopping one frame short proves that completion comes on the exact frame and not
        // earlier.
        _host.Tick(framesToEnd - 1);
        Assert.False(done);
        _host.Tick();

        Assert.True(done);
        Assert.Equal(expectedX, t.LocalPosition.X, 4);
    }

    [Fact]
    public void RelativeTweens_EndAtTheStartValuePlusTheAmount()
    {
        Transform money = _host.Object("money", position: new Vector3(1, 5, -6)).Transform;
        TintedPanel text = _host.Add<TintedPanel>("text");
        text.Color = new Color(0.2f, 0.3f, 0.4f, 0.5f);
        money.TweenPosition(new Vector3(0, 2, 0), 0.75f).Relative();
        text.TweenColor(new Color(1, 1, 1, 0), 0.5f).Relative();
        text.TweenFill(0.25f, 0.5f).Relative();
        // Set after the tween was created but before the first tick: the end value 0.75 is 0.5 +
        // 0.25, so a relative tween takes its base when it starts. The colour channels may pass 1
        // without being clamped.
        text.FillAmount = 0.5f;

        _host.TickSeconds(1f);

        Assert.Equal(new Vector3(1, 7, -6), money.Position);
        Assert.Equal(new Color(1.2f, 1.3f, 1.4f, 0.5f), text.Color);
        Assert.Equal(0.75f, text.FillAmount);
    }

    /// <summary>
    /// From 0 to 270 degrees the short way is -90, so halfway is -45, read back as 315. The
    /// relative turn covers the full 270 and is at 135 halfway. Both end on the same angle, so only
    /// the midpoint tells them apart.
    /// </summary>
    [Fact]
    public void AbsoluteTurn_TakesTheShortWay_WhileARelativeTurnGoesAllTheWay()
    {
        Transform absolute = _host.Object("absolute").Transform;
        Transform relative = _host.Object("relative").Transform;
        absolute.TweenLocalRotation(new Vector3(0, 270, 0), 1f).WithEase(Ease.Linear);
        relative.TweenLocalRotation(new Vector3(0, 270, 0), 1f).WithEase(Ease.Linear).Relative();

        _host.Tick(30);

        Assert.Equal(315f, absolute.LocalEulerAngles.Y, 1);
        Assert.Equal(135f, relative.LocalEulerAngles.Y, 1);

        _host.Tick(30);

        Assert.Equal(270f, absolute.LocalEulerAngles.Y, 1);
        Assert.Equal(270f, relative.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void WorldMoveAndTurn_OfAChild_LandOnTheWorldValues()
    {
        // The parent is moved, scaled and turned, so writing the world target straight into the
        // child's local values would land elsewhere.
        SceneObject parent = _host.Object("parent", position: new Vector3(10, 0, 0));
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Transform child = _host.Object("child", parent).Transform;

        child.TweenPosition(new Vector3(0, 4, 0), 0.5f);
        child.TweenRotation(Vector3.Zero, 0.5f);
        _host.TickSeconds(0.5f);

        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), child.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, child.Rotation)) > 0.99999f);
    }

    [Fact]
    public void UnscaledTween_RunsWhileTimeIsStopped()
    {
        var scaled = 0f;
        var unscaled = 0f;
        _host.Engine.Tweens.Value(0, 1, 1f, v => scaled = v).WithEase(Ease.Linear);
        _host.Engine.Tweens.Value(0, 1, 1f, v => unscaled = v).WithEase(Ease.Linear).UnscaledTime();
        _host.Engine.Clock.TimeScale = 0f;

        _host.Tick(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void ValueTween_StartsFromTheGetter_WhenItStarts()
    {
        float gauge = 300;
        // The getter is read when the delay ends, not here. At 11 s the tween is 10 s into its 20
        // s, so 200 has fallen to 100; the earlier 300 would have given 150.
        _host.Engine.Tweens.Value(() => gauge, v => gauge = v, 0f, 20f).WithEase(Ease.Linear).WithDelay(1f);
        _host.TickSeconds(0.5f);
        gauge = 200;

        _host.TickSeconds(10.5f);

        Assert.Equal(100f, gauge, 2);
        _host.TickSeconds(10f);
        Assert.Equal(0f, gauge);
    }

    [Fact]
    public void ThrowingSetter_StopsOnlyItsOwnTween()
    {
        // Without this, Dispose would throw because of the exception the engine catches from the
        // broken setter.
        _host.ExpectsCaughtExceptions = true;
        float good = 0;
        Tween bad = _host.Engine.Tweens.Value(0, 1, 1f, _ => throw new InvalidOperationException("broken"));
        _host.Engine.Tweens.Value(0, 1, 1f, v => good = v);

        _host.Tick(60);

        Assert.False(bad.IsAlive);
        Assert.Equal(1f, good);
    }
}
