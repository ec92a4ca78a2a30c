using Popline.Desktop.Hosting;

namespace Popline.Desktop.Tests;

public sealed class WindowPlaceTests
{
    private static readonly MonitorArea[] s_two = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    // Kept size and place; expected size and place; whether the move is said.
    public static TheoryData<int, int, int?, int?, int, int, int?, int?, bool> Cases => new()
    {
        // On a monitor and fitting: kept as it is, also on the second monitor.
        { 540, 960, 100, 50, 540, 960, 100, 50, false },
        { 540, 960, 2000, 10, 540, 960, 2000, 10, false },
        // On no monitor (one unplugged since, or far off): the middle of the primary one.
        { 540, 960, 5000, 200, 540, 960, 690, 60, true },
        { 540, 960, -800, -900, 540, 960, 690, 60, true },
        // Larger than its monitor: fitted to it, and kept wholly on it.
        { 540, 2000, 100, 50, 540, 1080, 100, 0, false },
        { 3000, 960, 2000, 10, 1280, 960, 1920, 10, false },
        // Larger than the primary and on no monitor: both.
        { 4000, 3000, 9000, 9000, 1920, 1080, 0, 0, true },
        // No kept place: the system places the window; the size still fits the primary monitor.
        { 540, 2000, null, null, 540, 1080, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheKeptPlace_IsFittedToTheMonitorsThereAreNow(int width, int height, int? x, int? y, int fitW, int fitH, int? fitX, int? fitY, bool said)
    {
        var kept = new DesktopSettings { Width = width, Height = height, X = x, Y = y };

        DesktopSettings fitted = WindowPlace.Fit(kept, s_two, out string? moved);

        Assert.Equal((fitW, fitH, fitX, fitY), (fitted.Width, fitted.Height, fitted.X, fitted.Y));
        Assert.Equal(said, moved is not null);
    }

    [Fact]
    public void WithoutMonitorsToGoBy_TheKeptPlaceStands()
    {
        var kept = new DesktopSettings { Width = 540, Height = 960, X = 5000, Y = 5000 };

        Assert.Equal(kept, WindowPlace.Fit(kept, [], out _));
    }
}
