namespace Popline.Desktop.Hosting;

/// <summary>
/// The distribution of one per-frame time in fixed memory, however long the run: the first frames
/// exactly (short runs get exact percentiles), every later one in a histogram of bins 1 % wide from
/// a microsecond to a minute. A percentile read from the histogram is within 1 % of the true one.
/// </summary>
internal sealed class FrameTimes
{
    private const int WarmUpFrames = 60;
    private const int ExactFrames = WarmUpFrames * 4;
    private const double Smallest = 0.001;
    private const double Growth = 1.01;
    private static readonly double s_logGrowth = Math.Log(Growth);
    private static readonly int s_bins = (int)Math.Ceiling(Math.Log(60_000 / Smallest) / s_logGrowth) + 1;

    private readonly double[] _first = new double[ExactFrames];
    private readonly long[] _histogram = new long[s_bins];
    private readonly double[] _sorted = new double[ExactFrames];

    public int Count { get; private set; }

    public void Add(double ms)
    {
        if (Count < ExactFrames) _first[Count] = ms;
        // The warm-up of a long run is the first second's worth of frames; it never reaches the histogram.
        if (Count >= WarmUpFrames) _histogram[Bin(ms)]++;
        Count++;
    }

    /// <summary>The <paramref name="q"/> quantile, leaving out the warm-up: the first 60 frames, or the first quarter of a short run.</summary>
    public double Percentile(double q)
    {
        if (Count <= ExactFrames) return ExactPercentile(q);
        long n = Count - WarmUpFrames;
        double rank = q * (n - 1);
        long seen = 0;
        for (int i = 0; i < _histogram.Length; i++)
        {
            seen += _histogram[i];
            if (seen > rank) return Middle(i);
        }
        return Middle(_histogram.Length - 1);
    }

    private double ExactPercentile(double q)
    {
        int skip = Math.Min(WarmUpFrames, Count / 4);
        int n = Count - skip;
        if (n <= 0) return 0;
        Array.Copy(_first, skip, _sorted, 0, n);
        Array.Sort(_sorted, 0, n);
        double rank = q * (n - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, n - 1);
        return _sorted[lo] + (_sorted[hi] - _sorted[lo]) * (rank - lo);
    }

    private static int Bin(double ms)
    {
        if (!(ms > Smallest)) return 0;
        return Math.Min((int)(Math.Log(ms / Smallest) / s_logGrowth) + 1, s_bins - 1);
    }

    private static double Middle(int bin) => bin == 0 ? Smallest : Smallest * Math.Pow(Growth, bin - 0.5);
}
