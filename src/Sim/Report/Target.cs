namespace Popline.Sim.Report;

/// <summary>A balance target: a figure of one strategy that should lie between two bounds (seconds).</summary>
internal sealed record Target(string Strategy, string Name, Func<RunSummary, double> Figure, double Low, double High)
{
    /// <summary>The targets the stage figures are tuned to.</summary>
    public static readonly Target[] All =
    [
        new("active", "first purchase", s => s.FirstPurchase, 0, 15),
        new("active", "median gap between purchases, first 30 min", s => s.MedianGapFirst30, 0, 60),
        new("active", "stage 1 unlocked", s => s.Unlocks.GetValueOrDefault(1, double.NaN), 6 * 60, 12 * 60),
        new("active", "stage 2 unlocked", s => s.Unlocks.GetValueOrDefault(2, double.NaN), 25 * 60, 45 * 60),
        new("active", "longest stall", s => s.LongestStall, 0, 3 * 60),
        new("casual", "longest stall", s => s.LongestStall, 0, 6 * 60),
    ];

    public bool Holds(double value) => !double.IsNaN(value) && value >= Low && value <= High;
}
