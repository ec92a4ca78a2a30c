/*
 * Checks that running, restarting and adding tweens allocates no memory on the test's thread. Each
 * test builds its objects and delegates first, because making them allocates, and then measures
 * equal windows of work with AllocationWindows.Quietest. It drives TweenManager.Update directly at
 * 1/60 s and does not tick the engine, so only tween work is counted. Where the work repeats,
 * unmeasured passes come first; the last test starts a new crowd in each window instead.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Testing;

namespace Popline.Platform.Tests.Tweens;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly HeadlessEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        TweenManager tweens = _host.Engine.Tweens;
        var pieces = new Transform[50];
        float value = 0;
        // Both delegates are made once here, outside the measured windows.
        Action<float> setValue = v => value = v;
        Func<float> getValue = () => value;
        for (int i = 0; i < pieces.Length; i++)
        {
            Transform t = _host.Object($"piece{i}").Transform;
            pieces[i] = t;
            // Looping(-1) keeps a tween going without end. The test runs 720 updates, about 12 s,
            // far longer than any duration here, and the final count needs them all alive.
            t.TweenPosition(new Vector3(0, 2, 0), 0.5f).Relative().Looping(-1, LoopMode.Yoyo);
            t.TweenLocalRotation(new Vector3(0, 90, 0), 0.3f).Relative().Looping(-1, LoopMode.Restart);
            t.TweenScale(new Vector3(0.2f), 0.25f).Relative().WithEase(Ease.OutElastic).Looping(-1, LoopMode.Yoyo);
        }
        TintedPanel panel = _host.Add<TintedPanel>("panel");
        panel.TweenColor(new Color(1, 1, 1, 0), 1f).Relative().Looping(-1, LoopMode.Yoyo);
        panel.TweenFill(1f, 0.5f).Looping(-1);
        tweens.Value(getValue, setValue, 10, 2f).Looping(-1, LoopMode.Yoyo);
        // Touches the captured variable without changing it, so the callback does not disturb the
        // value tween.
        Action onStep = () => value += 0;
        tweens.CreateSequence()
            .Append(panel.Transform.TweenLocalPositionX(4, 0.3f))
            .AppendCallback(onStep)
            .Append(panel.Transform.TweenScale(2f, 0.3f))
            .WithEase(Ease.OutCubic)
            .Looping(-1, LoopMode.Yoyo);

        // About 2 s of warm-up, the length of the longest tween, so that work done only on first
        // use falls outside the windows.
        for (int i = 0; i < 120; i++) tweens.Update(1f / 60, 1f / 60);

        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 200; i++) tweens.Update(1f / 60, 1f / 60);
        }, out string all);

        Assert.True(quietest == 0, all);
        // 50 pieces with 3 tweens each make 150; the colour, fill and value tweens and the
        // sequence bring it to 154. The two tweens inside the sequence are not counted on their
        // own.
        Assert.Equal(pieces.Length * 3 + 4, tweens.Count);
    }

    [Fact]
    public void RestartingTweensFromThePool_AllocatesNothing()
    {
        TweenManager tweens = _host.Engine.Tweens;
        var pieces = new Transform[100];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = _host.Object($"piece{i}").Transform;

        void Cycle()
        {
            foreach (Transform t in pieces)
            {
                t.KillTweens();
                t.TweenScale(Vector3.One, 0.1f);
            }
            // 8 frames last about 0.133 s, longer than the 0.1 s tween, so each tween reaches its
            // end before the next cycle starts another.
            for (int f = 0; f < 8; f++) tweens.Update(1f / 60, 1f / 60);
        }

        // These unmeasured cycles let the pool take in the 100 tweens that the measured cycles
        // then reuse.
        Cycle();
        Cycle();
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 8; i++) Cycle();
        }, out string all);

        Assert.True(quietest == 0, all);
    }

    [Fact]
    public void NewPeaksOfTweensAtOnce_UpToTheBusiestLine_AllocateNothing()
    {
        // A press letting go of its pile: each piece leaving it gets a scale tween of its own. Each
        // window adds a crowd while the crowds before it still run, so each meets a new peak.
        TweenManager tweens = _host.Engine.Tweens;
        var crowds = new Transform[3][];
        for (int c = 0; c < crowds.Length; c++)
        {
            crowds[c] = new Transform[80];
            for (int i = 0; i < crowds[c].Length; i++) crowds[c][i] = _host.Object($"piece{c}.{i}").Transform;
        }
        // Each window takes the next crowd. The number of windows is crowds.Length, so the index
        // stays within the array.
        int next = 0;
        long quietest = AllocationWindows.Quietest(crowds.Length, () =>
        {
            // Each tween lasts 1 s and a window advances only one frame, so none ends: the windows
            // reach 80, 160 and then 240 tweens at once, the count checked at the end.
            foreach (Transform t in crowds[next++]) t.TweenScale(new Vector3(2), 1f);
            tweens.Update(1f / 60, 1f / 60);
        }, out string all);

        Assert.True(quietest == 0, all);
        Assert.Equal(240, tweens.Count);
    }
}
