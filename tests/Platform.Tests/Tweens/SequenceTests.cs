/*
 * Checks how a sequence places its steps in time and how loops, easing, kills and callbacks act on
 * it as a whole. Each test builds a sequence through chained calls, advances the headless engine,
 * and then reads a log, a transform or a captured variable. Log entries carry the engine clock's
 * time to two decimals, so they show when a callback really ran. Steps have to be added before the
 * first tick, because a started sequence refuses more.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Testing;

namespace Popline.Platform.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessEngine _host = new();

    public void Dispose() => _host.Dispose();

    private TweenManager Tweens => _host.Engine.Tweens;

    private string Now => _host.Engine.Clock.TimeAsDouble.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Steps_RunInTheirPlaces_OnTheSequenceClock()
    {
        var log = new List<string>();
        Tween Step(string name, float duration) =>
            Tweens.Value(0, 1, duration, _ => { }).OnComplete(() => log.Add($"{name}@{Now}"));

        Sequence s = Tweens.CreateSequence()
            .Append(Step("a", 1f))
            .Join(Step("b", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"c@{Now}"))
            .Insert(0.25f, Step("d", 0.25f))
            .InsertCallback(0.75f, () => log.Add($"e@{Now}"))
            .Append(Step("f", 0.5f))
            .OnComplete(() => log.Add($"done@{Now}"));

        // Step a fills 0 to 1 with b beside it, the interval runs to 1.5, c fires there and f ends
        // at 2. The inserted d and e lie inside that span and move nothing.
        Assert.Equal(2f, s.Duration);
        _host.TickSeconds(3f);

        // Steps b and d both end at 0.5 and are logged in the order they were added.
        Assert.Equal(["b@0.50", "d@0.50", "e@0.75", "a@1.00", "c@1.50", "f@2.00", "done@2.00"], log);
        Assert.False(s.IsAlive);
    }

    [Fact]
    public void NestedTweens_TakeTheirStartValues_WhenTheSequenceReachesThem()
    {
        Transform t = _host.Object("press").Transform;
        Tweens.CreateSequence()
            .Append(t.TweenLocalPositionX(5, 1f))
            .Append(t.TweenLocalPositionX(1, 1f).Relative().WithEase(Ease.Linear))
            .Append(t.TweenScale(2f, 0.5f).WithDelay(0.5f));
        _host.TickSeconds(1.5f);
        // Half a second into the second step, x is 5 + 0.5. Had the relative step taken its start
        // value when it was created, x would be heading from 0 to 1 instead.
        Assert.Equal(5.5f, t.LocalPosition.X, 3);

        // Changed from outside before the delayed scale starts: it starts from there.
        _host.TickSeconds(0.75f);
        t.LocalScale = new Vector3(4f);
        // The scale waits from 2 to 2.5 s and runs until 3 s, so this advance carries it from the
        // outside value 4 to its end.
        _host.TickSeconds(0.75f);

        Assert.Equal(6f, t.LocalPosition.X, 4);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// One pass lasts 2 s and moves x from 0 to 2. At 2.5 s a yoyo is half a second into its way
    /// back, at 1.5, while a restart is half a second into a new pass, at 0.5.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Yoyo, 2.25f, 1.75f)]
    [InlineData(LoopMode.Yoyo, 2.5f, 1.5f)]
    [InlineData(LoopMode.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopMode.Restart, 2.5f, 0.5f)]
    [InlineData(LoopMode.Restart, 3.5f, 1.5f)]
    public void LoopingSequence_ReplaysItsStepsForwardOrBackward(LoopMode mode, float seconds, float expectedX)
    {
        Transform t = _host.Object("platform").Transform;
        int callbacks = 0;
        Tweens.CreateSequence()
            .Append(t.TweenLocalPositionX(1, 1f).WithEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(t.TweenLocalPositionX(2, 1f).WithEase(Ease.Linear))
            .Looping(2, mode);

        _host.TickSeconds(seconds);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);

        _host.TickSeconds(5f);
        Assert.Equal(mode == LoopMode.Yoyo ? 0f : 2f, t.LocalPosition.X, 4);
        // The callback fires once per pass, on the yoyo's backward pass too.
        Assert.Equal(2, callbacks);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void SequenceEase_WarpsItsClock()
    {
        float value = 0;
        bool halfway = false;
        Tweens.CreateSequence()
            .Append(Tweens.Value(0, 1, 1f, v => value = v).WithEase(Ease.Linear))
            .InsertCallback(0.75f, () => halfway = true)
            .WithEase(Ease.OutQuad);

        _host.TickSeconds(0.5f);

        // Out-quad at half the time stands at three quarters of the nominal time.
        Assert.Equal(0.75f, value, 3);
        Assert.True(halfway);
    }

    [Fact]
    public void TimedEffect_RunsItsStartStep_WaitsAndRunsItsEndStep()
    {
        var steps = new List<string>();
        Tweens.CreateSequence()
            .AppendCallback(() => steps.Add($"start@{Now}"))
            .AppendInterval(20f)
            .AppendCallback(() => steps.Add($"end@{Now}"));

        _host.TickSeconds(25f);

        // The start callback runs in the first frame, whose time rounds to 0.02, and not while the
        // sequence is being built.
        Assert.Equal(["start@0.02", "end@20.00"], steps);
    }

    [Theory]
    [InlineData(false, "kill")]
    [InlineData(true, "kill,same frame,later,done")]
    public void KilledFromItsOwnCallback_StopsAtOnce_OrRunsToItsEnd(bool complete, string expected)
    {
        object owner = new();
        var log = new List<string>();
        Tweens.CreateSequence()
            .InsertCallback(0.5f, () =>
            {
                log.Add("kill");
                // Called from inside the sequence it kills. Without completion, even the other
                // callback at 0.5 is dropped; with it, the remaining callbacks and the completion
                // run in order, and this one is not run again.
                Tweens.KillAll(owner, complete);
            })
            .InsertCallback(0.5f, () => log.Add("same frame"))
            .InsertCallback(1.5f, () => log.Add("later"))
            .OnComplete(() => log.Add("done"))
            .WithTarget(owner);

        _host.TickSeconds(3f);

        Assert.Equal(expected, string.Join(',', log));
    }

    [Fact]
    public void Sequence_RefusesStepsItCannotPlace()
    {
        Transform t = _host.Object("t").Transform;
        Sequence started = Tweens.CreateSequence().AppendInterval(1f);
        Tween playing = t.TweenLocalPositionX(1, 1f);
        _host.Tick();
        Sequence fresh = Tweens.CreateSequence();

        // An endless tween has no length to place, a playing one already runs by itself, and a
        // sequence cannot contain itself. These are bad arguments, whereas extending a started
        // sequence is an invalid state.
        Assert.Throws<ArgumentException>(() => fresh.Append(t.TweenScale(2f, 1f).Looping(-1)));
        Assert.Throws<ArgumentException>(() => fresh.Append(playing));
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }
}
