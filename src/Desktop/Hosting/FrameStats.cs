namespace Popline.Desktop.Hosting;

/// <summary>
/// Per-frame timings and allocations of a run. Frames of the warm-up are counted but left out of
/// the figures: the first second (or the first quarter of a short run) for the times, and for the
/// allocations the first ten seconds of frame time (or the first half of a shorter run), which is
/// when the partner stand-ins start up and the pools and buffers first fill. Recording allocates
/// nothing once the buffers have grown.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;
    private const double AllocationWarmUpSeconds = 10;

    private readonly List<double> _frameMs;
    private readonly List<double> _drawMs;
    private readonly List<Allocation> _allocations;

    public FrameStats(int expectedFrames = 4096)
    {
        _frameMs = new List<double>(expectedFrames);
        _drawMs = new List<double>(expectedFrames);
        _allocations = new List<Allocation>(expectedFrames);
    }

    public int Frames { get; private set; }

    /// <summary>Frames shown per second of real time, over the measured frames (0 headless).</summary>
    public double FramesPerSecond { get; set; }

    private int WarmUp(int total) => Math.Min(WarmUpFrames, total / 4);

    /// <param name="frameMs">CPU time of the whole frame.</param>
    /// <param name="drawMs">CPU time of our drawing code (scene walk, instancing buffers, interface); negative when not drawn.</param>
    /// <param name="allocatedBytes">Bytes this thread allocated during the frame.</param>
    /// <param name="libraryBytes">The part of them the physics library allocated inside its own steps.</param>
    /// <param name="frameSeconds">The frame's time, which places the end of the allocation warm-up.</param>
    public void Record(double frameMs, double drawMs, long allocatedBytes, long libraryBytes = 0, double frameSeconds = 1.0 / 60)
    {
        Frames++;
        _frameMs.Add(frameMs);
        if (drawMs >= 0) _drawMs.Add(drawMs);
        double at = _allocations.Count == 0 ? frameSeconds : _allocations[^1].At + frameSeconds;
        _allocations.Add(new Allocation(at, allocatedBytes, libraryBytes));
    }

    public double FrameMsMedian => Percentile(_frameMs, 0.5);

    public double FrameMsP99 => Percentile(_frameMs, 0.99);

    public double DrawMsMedian => Percentile(_drawMs, 0.5);

    public double DrawMsP99 => Percentile(_drawMs, 0.99);

    public bool HasDrawTimes => _drawMs.Count > 0;

    /// <summary>Mean bytes allocated per frame after the allocation warm-up.</summary>
    public double AllocatedBytesPerFrame => MeanAllocation(library: false);

    /// <summary>The part of <see cref="AllocatedBytesPerFrame"/> that the physics library's own steps allocated.</summary>
    public double LibraryBytesPerFrame => MeanAllocation(library: true);

    private double MeanAllocation(bool library)
    {
        int first = 0;
        while (first < _allocations.Count && first < _allocations.Count / 2 && _allocations[first].At <= AllocationWarmUpSeconds) first++;
        int n = _allocations.Count - first;
        if (n <= 0) return 0;
        long sum = 0;
        for (int i = first; i < _allocations.Count; i++) sum += library ? _allocations[i].Library : _allocations[i].Bytes;
        return sum / (double)n;
    }

    private double Percentile(List<double> values, double q)
    {
        int skip = WarmUp(values.Count);
        int n = values.Count - skip;
        if (n <= 0) return 0;
        double[] sorted = new double[n];
        values.CopyTo(skip, sorted, 0, n);
        Array.Sort(sorted);
        double rank = q * (n - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, n - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    private readonly record struct Allocation(double At, long Bytes, long Library);
}
