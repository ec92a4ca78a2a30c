namespace Popline.Desktop.Hosting;

/// <summary>A monitor's area on the desktop, in screen coordinates.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// The kept window place, fitted to the monitors there are now: a place on none of them (a monitor
/// unplugged since) moves to the middle of the primary one, and a window larger than its monitor is
/// made to fit on it. The fitted place is what the run then keeps.
/// </summary>
internal static class WindowPlace
{
    /// <param name="monitors">The monitors, the primary one first.</param>
    public static DesktopSettings Fit(DesktopSettings kept, IReadOnlyList<MonitorArea> monitors, out string? moved)
    {
        moved = null;
        if (monitors.Count == 0) return kept;
        MonitorArea? home = null;
        if (kept.X is int x && kept.Y is int y)
        {
            foreach (MonitorArea m in monitors)
            {
                if (!m.Contains(x, y)) continue;
                home = m;
                break;
            }
        }
        MonitorArea on = home ?? monitors[0];
        int width = Math.Min(kept.Width, on.Width), height = Math.Min(kept.Height, on.Height);
        bool shrunk = width != kept.Width || height != kept.Height;
        if (kept.X is not int keptX || kept.Y is not int keptY) return kept with { Width = width, Height = height };
        if (home is null)
        {
            moved = $"The kept window place ({keptX}, {keptY}) is on no monitor now; the window was moved onto the primary one.";
            return kept with { Width = width, Height = height, X = on.X + (on.Width - width) / 2, Y = on.Y + (on.Height - height) / 2 };
        }
        if (!shrunk) return kept;
        // Made to fit its monitor, the window is also kept wholly on it.
        return kept with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(keptX, on.X, on.X + on.Width - width),
            Y = Math.Clamp(keptY, on.Y, on.Y + on.Height - height),
        };
    }
}
