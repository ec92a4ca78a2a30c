namespace Popline.Desktop.Hosting;

/// <summary>
/// Per-frame timings and allocations of a run, in fixed memory however long it runs. Frames of the
/// warm-up are counted but left out of the figures: the first second (or the first quarter of a
/// short run) for the times, and for the allocations the first ten seconds of frame time (or the
/// first half of a shorter run), which is when the partner stand-ins start up and the pools and
/// buffers first fill. Recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private const double AllocationWarmUpSeconds = 10;
    // Running sums at each of the first frames, so the half-of-a-short-run warm-up can be cut anywhere within them.
    private const int PrefixFrames = 16_384;

    private readonly FrameTimes _frameMs = new();
    private readonly FrameTimes _drawMs = new();
    private readonly long[] _bytesBefore = new long[PrefixFrames + 1];
    private readonly long[] _libraryBefore = new long[PrefixFrames + 1];
    private double _at;
    private long _bytes, _library;
    private int _framesInWarmUp;
    private long _bytesAtWarmUpEnd, _libraryAtWarmUpEnd;

    public int Frames { get; private set; }

    /// <summary>Frames shown per second of real time, over the measured frames (0 headless).</summary>
    public double FramesPerSecond { get; set; }

    /// <param name="frameMs">CPU time of the whole frame.</param>
    /// <param name="drawMs">CPU time of our drawing code (scene walk, instancing buffers, interface); negative when not drawn.</param>
    /// <param name="allocatedBytes">Bytes this thread allocated during the frame.</param>
    /// <param name="libraryBytes">The part of them the physics library allocated inside its own steps.</param>
    /// <param name="frameSeconds">The frame's time, which places the end of the allocation warm-up.</param>
    public void Record(double frameMs, double drawMs, long allocatedBytes, long libraryBytes = 0, double frameSeconds = 1.0 / 60)
    {
        _frameMs.Add(frameMs);
        if (drawMs >= 0) _drawMs.Add(drawMs);
        _at += frameSeconds;
        if (_at <= AllocationWarmUpSeconds)
        {
            _framesInWarmUp++;
            _bytesAtWarmUpEnd = _bytes + allocatedBytes;
            _libraryAtWarmUpEnd = _library + libraryBytes;
        }
        _bytes += allocatedBytes;
        _library += libraryBytes;
        Frames++;
        if (Frames <= PrefixFrames)
        {
            _bytesBefore[Frames] = _bytes;
            _libraryBefore[Frames] = _library;
        }
    }

    public double FrameMsMedian => _frameMs.Percentile(0.5);

    public double FrameMsP99 => _frameMs.Percentile(0.99);

    public double DrawMsMedian => _drawMs.Percentile(0.5);

    public double DrawMsP99 => _drawMs.Percentile(0.99);

    public bool HasDrawTimes => _drawMs.Count > 0;

    /// <summary>Mean bytes allocated per frame after the allocation warm-up.</summary>
    public double AllocatedBytesPerFrame => MeanAllocation(library: false);

    /// <summary>The part of <see cref="AllocatedBytesPerFrame"/> that the physics library's own steps allocated.</summary>
    public double LibraryBytesPerFrame => MeanAllocation(library: true);

    private double MeanAllocation(bool library)
    {
        int first = Math.Min(_framesInWarmUp, Frames / 2);
        int n = Frames - first;
        if (n <= 0) return 0;
        long total = library ? _library : _bytes;
        long before = first == _framesInWarmUp ? (library ? _libraryAtWarmUpEnd : _bytesAtWarmUpEnd)
            : first <= PrefixFrames ? (library ? _libraryBefore[first] : _bytesBefore[first])
            : (library ? _libraryAtWarmUpEnd : _bytesAtWarmUpEnd);
        return (total - before) / (double)n;
    }
}
