using Popline.Desktop.Hosting;

namespace Popline.Desktop.Tests;

public sealed class GameTicksTests
{
    /// <summary>
    /// A window drawing at some rate, each frame shown up to <paramref name="jitter"/> off its beat (so a
    /// long frame is followed by a short one): over a minute the game gets a minute of ticks, and each
    /// frame as many as its rate holds, a display at the tick rate one a frame.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 0.004, 1, 1)]
    [InlineData(1 / 45.0, 0.003, 1, 2)]
    [InlineData(1 / 26.0, 0.003, 2, 3)]
    [InlineData(1 / 144.0, 0.0, 0, 1)]
    public void TicksFollowRealTime_WhateverTheFrameRate(double frame, double jitter, int fewest, int most)
    {
        var ticks = new GameTicks();
        var random = new Random(7);
        int total = 0, low = int.MaxValue, high = 0;
        double real = 0;
        for (int k = 1; real < 60; k++)
        {
            double shown = k * frame + jitter * (2 * random.NextDouble() - 1);
            double dt = shown - real;
            real = shown;
            int n = ticks.Take(dt);
            total += n;
            low = Math.Min(low, n);
            high = Math.Max(high, n);
        }
        Assert.InRange(total * (double)GameTicks.TickTime, real - GameTicks.TickTime, real + GameTicks.TickTime);
        Assert.Equal((fewest, most), (low, high));
    }

    [Fact]
    public void AStall_IsNotCaughtUp()
    {
        var ticks = new GameTicks();
        Assert.Equal(GameTicks.MaxTicksPerFrame, ticks.Take(2.0));
        Assert.Equal(1, ticks.Take(1 / 60.0));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    public void AFrameOfNoTime_RunsNoTick(double dt) => Assert.Equal(0, new GameTicks().Take(dt));
}
