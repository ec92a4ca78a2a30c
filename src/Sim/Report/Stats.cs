namespace Popline.Sim.Report;

/// <summary>Median and range over the seeds of a strategy.</summary>
internal static class Stats
{
    /// <summary>The median of the values (the mean of the middle two for an even count); NaN for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        double[] v = [.. values.Where(x => !double.IsNaN(x)).Order()];
        if (v.Length == 0) return double.NaN;
        int mid = v.Length / 2;
        return v.Length % 2 == 1 ? v[mid] : (v[mid - 1] + v[mid]) / 2;
    }

    /// <summary>Median, lowest and highest of the values that are there, and how many are.</summary>
    public static Spread Of(IEnumerable<double> values)
    {
        double[] v = [.. values];
        double[] present = [.. v.Where(x => !double.IsNaN(x))];
        return present.Length == 0
            ? new Spread(double.NaN, double.NaN, double.NaN, 0, v.Length)
            : new Spread(Median(present), present.Min(), present.Max(), present.Length, v.Length);
    }
}

/// <summary>A figure over seeds: <see cref="Count"/> of <see cref="Of"/> runs got there.</summary>
internal readonly record struct Spread(double Median, double Min, double Max, int Count, int Of);
