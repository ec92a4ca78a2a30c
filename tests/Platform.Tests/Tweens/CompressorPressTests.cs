/*
 * Plays one long tween sequence on a headless engine and checks the time at which each milestone
 * is seen. BuildPressSequence lays the steps out on a nominal timeline, and the ease on the whole
 * sequence then decides the real time at which each step is reached. The test samples the
 * transforms after every tick, keeps the times in nullable variables that stay null until their
 * event, and compares them with the expected values.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Testing;

namespace Popline.Platform.Tests.Tweens;

/// <summary>
/// The compressor's press cycle: one sequence of door turns, vertical moves, throbs and a squeeze
/// callback, played as a whole through a cubic ease-out.
/// </summary>
public sealed class CompressorPressTests : IDisposable
{
    private const float MaxY = 26;
    private const float MinY = 20;
    private const float DoorInterval = 0.5f;
    private const float DownMoveInterval = 0.3f;
    private const float UpMoveInterval = 1f;
    private const float WaitingInterval = 1f;
    private static readonly Vector3 DoorRot = new(0, 90, 0);
    private static readonly Vector3 RotZero = Vector3.Zero;

    /// <summary>
    /// Frames of one millisecond keep the sampling step well below the 0.005 s tolerance of the
    /// milestone checks.
    /// </summary>
    private readonly HeadlessEngine _host = new(frameTime: 0.001f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PressSequence_UnderCubicEaseOut_HitsItsMilestones()
    {
        SceneObject compressor = _host.Object("Compressor", position: new Vector3(0, MaxY, 0));
        Transform door0 = _host.Object("Door0", compressor).Transform;
        Transform door1 = _host.Object("Door1", compressor).Transform;
        Transform press = compressor.Transform;
        double? squeezedAt = null;

        Sequence s = BuildPressSequence(press, door0, door1, () => squeezedAt = _host.Engine.Clock.TimeAsDouble);
        // The nominal length adds up as 0.5 open, 0.5 pause, 0.5 close, 0.3 down, 1 pause, 5 × 0.4
        // throbs, 0.5 open, 1 wait, 1 up and 1 wait. Joined steps add nothing, as they run beside
        // an equally long one.
        Assert.Equal(8.3f, s.Duration, 4);

        double? open = null, closed = null, down = null, throbStart = null, throbEnd = null, up = null;
        // 8400 frames make 8.4 s, just past the end, so the sequence can be checked as finished.
        for (int frame = 0; frame < 8400; frame++)
        {
            _host.Tick();
            double now = _host.Engine.Clock.TimeAsDouble;
            bool doorsOpen = IsAt(door0, DoorRot) && IsAt(door1, DoorRot);
            open ??= doorsOpen ? now : null;
            // The doors begin at zero rotation, so they count as closed only after they have been
            // seen open.
            if (open is not null && closed is null && IsAt(door0, RotZero) && IsAt(door1, RotZero)) closed = now;
            down ??= press.LocalPosition.Y <= MinY + 1e-5f ? now : null;
            if (press.LocalScale.X > 1.000001f)
            {
                // The start keeps the first enlarged frame, while the end is overwritten on each
                // one and so keeps the last.
                throbStart ??= now;
                throbEnd = now;
            }
            // The press also begins at MaxY, so its return counts only once the squeeze has
            // happened.
            if (squeezedAt is not null) up ??= press.LocalPosition.Y >= MaxY - 1e-5f ? now : null;
        }

        // A step at nominal time n is reached at 8.3 × (1 - cube root of (1 - n / 8.3)). The
        // squeeze sits at nominal 5.3, which gives 8.3 × (1 - 0.712), about 2.39 s.
        Assert.Equal(0.17, open!.Value, 0.005);
        Assert.Equal(0.53, closed!.Value, 0.005);
        Assert.Equal(0.65, down!.Value, 0.005);
        Assert.Equal(1.06, throbStart!.Value, 0.005);
        Assert.Equal(2.08, throbEnd!.Value, 0.005);
        Assert.Equal(2.39, squeezedAt!.Value, 0.005);
        Assert.Equal(4.20, up!.Value, 0.005);
        Assert.True(open < closed && closed < down && down < throbStart && throbEnd < squeezedAt && squeezedAt < up);
        // The doors stay open after the squeeze, and the sequence is over by 8.3 s.
        Assert.True(IsAt(door0, DoorRot) && IsAt(door1, DoorRot));
        Assert.Equal(Vector3.One, press.LocalScale);
        Assert.False(s.IsAlive);
    }

    // Steps one after the other; a "together" step joins the one before it.
    private Sequence BuildPressSequence(Transform press, Transform door0, Transform door1, Action squeeze)
    {
        Sequence s = _host.Engine.Tweens.CreateSequence();
        s.Append(door0.TweenLocalRotation(DoorRot, DoorInterval));
        s.Join(door1.TweenLocalRotation(DoorRot, DoorInterval));
        s.AppendInterval(DoorInterval);
        s.Append(door0.TweenLocalRotation(RotZero, DoorInterval));
        s.Join(door1.TweenLocalRotation(RotZero, DoorInterval));
        s.Append(press.TweenLocalPositionY(MinY, DownMoveInterval).WithEase(Ease.InOutSine));
        s.AppendInterval(1f);
        for (int i = 0; i < 5; i++)
        {
            s.Append(press.TweenScale(1.2f * Vector3.One, 0.2f));
            s.Append(press.TweenScale(Vector3.One, 0.2f));
        }
        s.Append(door0.TweenLocalRotation(DoorRot, DoorInterval));
        s.Join(door1.TweenLocalRotation(DoorRot, DoorInterval));
        s.AppendCallback(squeeze);
        s.AppendInterval(WaitingInterval);
        s.Append(press.TweenLocalPositionY(MaxY, UpMoveInterval).WithEase(Ease.InOutSine));
        s.AppendInterval(WaitingInterval);
        return s.WithEase(Ease.OutCubic);
    }

    // The doors turn about y only; within a hundredth of a degree counts as there.
    private static bool IsAt(Transform door, Vector3 euler)
    {
        // Angles wrap, so the shorter way round is taken: 359.995 against 0 differs by 0.005, not
        // by 359.995.
        float difference = MathF.Abs(door.LocalEulerAngles.Y - euler.Y) % 360f;
        return MathF.Min(difference, 360f - difference) < 0.01f;
    }
}
