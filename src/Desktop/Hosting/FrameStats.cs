namespace Popline.Desktop.Hosting;

/// <summary>
/// Per-frame timings and allocations of a run. Frames of the warm-up (the first second, or the
/// first quarter of a short run) are counted but left out of the figures. Recording allocates
/// nothing once the buffers have grown.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;

    private readonly List<double> _frameMs;
    private readonly List<double> _drawMs;
    private long _allocatedBytes;
    private int _allocationFrames;

    public FrameStats(int expectedFrames = 4096)
    {
        _frameMs = new List<double>(expectedFrames);
        _drawMs = new List<double>(expectedFrames);
    }

    public int Frames { get; private set; }

    /// <summary>Frames shown per second of real time, over the measured frames (0 headless).</summary>
    public double FramesPerSecond { get; set; }

    private int WarmUp(int total) => Math.Min(WarmUpFrames, total / 4);

    /// <param name="frameMs">CPU time of the whole frame.</param>
    /// <param name="drawMs">CPU time of our drawing code (scene walk, instancing buffers, interface); negative when not drawn.</param>
    /// <param name="allocatedBytes">Bytes this thread allocated during the frame.</param>
    public void Record(double frameMs, double drawMs, long allocatedBytes)
    {
        Frames++;
        _frameMs.Add(frameMs);
        if (drawMs >= 0) _drawMs.Add(drawMs);
        if (Frames > WarmUpFrames)
        {
            _allocatedBytes += allocatedBytes;
            _allocationFrames++;
        }
    }

    public double FrameMsMedian => Percentile(_frameMs, 0.5);

    public double FrameMsP99 => Percentile(_frameMs, 0.99);

    public double DrawMsMedian => Percentile(_drawMs, 0.5);

    public double DrawMsP99 => Percentile(_drawMs, 0.99);

    public bool HasDrawTimes => _drawMs.Count > 0;

    /// <summary>Mean bytes allocated per frame after the warm-up; 0 for a run shorter than it.</summary>
    public double AllocatedBytesPerFrame => _allocationFrames == 0 ? 0 : _allocatedBytes / (double)_allocationFrames;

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
}
