/*
 * Feeds FrameStats made-up frame times and allocation counts whose median, 99th percentile and
 * averages are known beforehand. The warm-up frames get far larger values than the rest, so
 * counting them would push a result out of its range.
 */
using Popline.Desktop.Hosting;
using Popline.Testing;

namespace Popline.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void AnHourOfFrames_IsRecordedWithoutAllocating()
    {
        var stats = new FrameStats();
        int frame = 0;
        // The three windows share one frame counter, and 3 × 72,000 gives the 216,000 frames
        // expected below.
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 72_000; i++, frame++) stats.Record(1 + frame % 17, 0.5, 100);
        }, out string all);

        Assert.True(quietest == 0, all);
        Assert.Equal(216_000, stats.Frames);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(200_000)]
    public void Percentiles_LeaveOutTheWarmUp_AndStayWithinOnePercent(int frames)
    {
        var stats = new FrameStats();
        // A slow warm-up, then frame times spread evenly over 1..10 ms.
        int warm = Math.Min(60, frames / 4), period = Math.Min(1000, frames - warm);
        // For 100 frames, warm is 25 and one ramp of 75 steps climbs from 1 to 10 ms: the median
        // is 5.5 and the 99th percentile 1 + 9 × 0.99 = 9.91.
        for (int i = 0; i < frames; i++)
            stats.Record(i < warm ? 500 : 1 + 9.0 * ((i - warm) % period) / (period - 1), -1, 0);

        Assert.InRange(stats.FrameMsMedian, 5.5 * 0.99, 5.5 * 1.01);
        Assert.InRange(stats.FrameMsP99, 9.91 * 0.99, 9.91 * 1.01);
        // Each frame was recorded with a draw time of -1, which must not count as a measurement.
        Assert.False(stats.HasDrawTimes);
    }

    [Theory]
    [InlineData(1200, 10)]
    [InlineData(400, 10)]
    public void AllocationsPerFrame_LeaveOutTheFirstTenSecondsOrHalfAShortRun(int frames, double expected)
    {
        var stats = new FrameStats();
        // Short of the ten seconds' 600 frames, so where the last warm-up frame falls is not a rounding matter.
        int warm = Math.Min(590, frames / 2);
        for (int i = 0; i < frames; i++) stats.Record(1, 1, i < warm ? 5000 : 10, i < warm ? 4000 : 4);

        Assert.Equal(expected, stats.AllocatedBytesPerFrame, 6);
        Assert.Equal(4, stats.LibraryBytesPerFrame, 6);
    }
}
