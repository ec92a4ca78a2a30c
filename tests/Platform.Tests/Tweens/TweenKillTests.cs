/*
 * Checks how tweens end early: by target, through a handle, with their object, or from their own
 * completion callback. Each test starts tweens, advances some frames so that they are under way or
 * finished, ends them, and then ticks on to show that nothing moves or calls back afterwards.
 * Captured flags and lists record which completion callbacks ran.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Testing;

namespace Popline.Platform.Tests.Tweens;

public sealed class TweenKillTests : IDisposable
{
    private readonly HeadlessEngine _host = new();

    public void Dispose() => _host.Dispose();

    private TweenManager Tweens => _host.Engine.Tweens;

    [Fact]
    public void KillAll_StopsEveryTweenOfThatTarget_WhereItStands_AndNoOther()
    {
        Transform buzzer = _host.Object("buzzer").Transform;
        Transform other = _host.Object("other").Transform;
        bool completed = false;
        buzzer.TweenScale(new Vector3(0.2f), 0.2f).Relative().Looping(-1, LoopMode.Yoyo);
        buzzer.TweenLocalPositionY(5, 1f).OnComplete(() => completed = true);
        other.TweenLocalPositionY(5, 1f).WithEase(Ease.Linear);
        _host.Tick(6);
        // Taken in mid-flight, so the later comparison shows that the kill neither finished the
        // tweens nor put them back.
        Vector3 scale = buzzer.LocalScale;
        float y = buzzer.LocalPosition.Y;

        Assert.Equal(2, Tweens.KillAll(buzzer));
        _host.Tick(60);

        Assert.Equal(scale, buzzer.LocalScale);
        Assert.Equal(y, buzzer.LocalPosition.Y);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(buzzer));
        Assert.Equal(5f, other.LocalPosition.Y);
    }

    [Fact]
    public void KillWithCompletion_JumpsToTheEnd_AndCallsBack()
    {
        Transform panel = _host.Object("panel").Transform;
        var calls = new List<string>();
        panel.TweenLocalPositionX(417, 0.5f).OnComplete(() => calls.Add("slide"));
        Tween pulse = panel.TweenScale(new Vector3(1.2f), 0.25f).Looping(-1, LoopMode.Yoyo).OnComplete(() => calls.Add("pulse"));
        _host.Tick(3);

        Assert.Equal(2, panel.KillTweens(complete: true));

        // Callbacks come in the order the tweens were started.
        Assert.Equal(["slide", "pulse"], calls);
        Assert.Equal(417f, panel.LocalPosition.X);
        // An endless yoyo has no last pass, so completing it settles on its target value and not
        // on the scale it started from.
        Assert.Equal(new Vector3(1.2f), panel.LocalScale);
        Assert.False(pulse.IsAlive);
    }

    [Fact]
    public void OldHandle_DoesNotTouchTheTweenThatReusedItsNode()
    {
        Transform a = _host.Object("a").Transform;
        Transform b = _host.Object("b").Transform;
        Tween first = a.TweenLocalPositionX(1, 0.1f);
        _host.TickSeconds(0.2f);
        Assert.False(first.IsAlive);

        Tween second = b.TweenLocalPositionX(10, 1f).WithEase(Ease.Linear);
        first.Kill();
        // Both calls on the finished handle must be ignored. If they reached the second tween, the
        // delay would keep b from arriving within 60 frames, or the callback would throw on
        // completion.
        first.WithDelay(5f).OnComplete(() => throw new InvalidOperationException());
        _host.Tick(60);

        Assert.NotEqual(first, second);
        Assert.Equal(10f, b.LocalPosition.X);
    }

    [Fact]
    public void TweenOfADestroyedObject_StopsQuietly()
    {
        SceneObject piece = _host.Object("piece");
        bool completed = false;
        piece.Transform.TweenPosition(new Vector3(0, 2, 0), 0.75f).OnComplete(() => completed = true);
        Tweens.CreateSequence()
            .Append(piece.Transform.TweenScale(2f, 0.5f))
            .AppendCallback(() => completed = true)
            .WithTarget(piece.Transform);
        _host.Tick(5);

        piece.Destroy();
        // Sixty frames would have carried both past their ends, at 0.75 s and 0.5 s, had they gone
        // on running.
        _host.Tick(60);

        Assert.False(completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void CompletionCallback_CanStartTheNextTweenOnTheSameTarget()
    {
        Transform money = _host.Object("money").Transform;
        money.TweenLocalPositionY(2, 0.25f).OnComplete(() =>
        {
            // Runs while the first tween is completing. The kill must not upset that, nor catch
            // the tween started right after it.
            money.KillTweens();
            money.TweenLocalPositionY(0, 0.25f).WithEase(Ease.Linear);
        });

        _host.TickSeconds(0.25f);
        // Exactly 2 shows that the new tween, though already alive, has not moved the object in
        // the frame that started it.
        Assert.Equal(2f, money.LocalPosition.Y);
        Assert.True(Tweens.IsTweening(money));

        _host.TickSeconds(0.25f);
        Assert.Equal(0f, money.LocalPosition.Y, 4);
    }
}
