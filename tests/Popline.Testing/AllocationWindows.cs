namespace Popline.Testing;

/// <summary>
/// Counts what the test's thread allocates over a few equal windows of the same work. Work that
/// allocates on every pass does so in every window. The runtime now and then allocates once on a
/// test's thread by itself, at a moment that depends on thread timing (seen under a loaded machine,
/// with no pool or list of ours growing); that lands in one window only. So "allocates nothing" is a
/// claim about the quietest window, and a failure shows every window.
/// </summary>
public static class AllocationWindows
{
    /// <summary>
    /// The fewest bytes allocated in one of <paramref name="windows"/> runs of <paramref name="work"/>,
    /// less what <paramref name="excluded"/> (a running count, such as the physics library's) grew by
    /// meanwhile; <paramref name="all"/> names every window, for a failure's message.
    /// </summary>
    public static long Quietest(int windows, Action work, out string all, Func<long>? excluded = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windows, 2);
        var bytes = new long[windows];
        for (int w = 0; w < windows; w++)
        {
            long left = excluded?.Invoke() ?? 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes[w] = allocated - ((excluded?.Invoke() ?? 0) - left);
        }
        all = $"{string.Join(", ", bytes)} B in {windows} windows";
        return bytes.Min();
    }
}
