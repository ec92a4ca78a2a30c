namespace Popline.Sim.Report;

/// <summary>A balance target: a figure of one strategy that should lie between two bounds (seconds).</summary>
internal sealed record Target(string Strategy, string Name, Func<RunSummary, double> Figure, double Low, double High)
{
    /// <summary>The targets the stage figures are tuned to.</summary>
    public static readonly Target[] All =
    [
        // Most players are casual: it sees every stage within a long session and never waits long for a card.
        new("casual", "stage 1 unlocked", s => s.Unlocks.GetValueOrDefault(1, double.NaN), 8 * 60, 20 * 60),
        new("casual", "stage 2 unlocked", s => s.Unlocks.GetValueOrDefault(2, double.NaN), 30 * 60, 75 * 60),
        new("casual", "longest stall", s => s.LongestStall, 0, 3 * 60),
        // The active player moves faster, but still stays on each stage a while.
        new("active", "first purchase", s => s.FirstPurchase, 0, 15),
        new("active", "median gap between purchases, first 30 min", s => s.MedianGapFirst30, 0, 60),
        new("active", "stage 1 unlocked", s => s.Unlocks.GetValueOrDefault(1, double.NaN), 4 * 60, 12 * 60),
        new("active", "stage 2 unlocked", s => s.Unlocks.GetValueOrDefault(2, double.NaN), 15 * 60, 45 * 60),
        new("active", "longest stall", s => s.LongestStall, 0, 2 * 60),
        // A player who only watches still gets something to buy now and then.
        new("idle", "first purchase", s => s.FirstPurchase, 0, 2 * 60),
        new("idle", "longest gap between purchases, first hour", s => s.LongestGapFirstHour, 0, 10 * 60),
    ];

    /// <summary>Unlocks a strategy must reach no later than another does on the same seed: buying well never slows a player down.</summary>
    public static readonly (string Strategy, string Than, int Stage)[] NoSlowerThan = [("roi", "casual", 1), ("roi", "casual", 2)];

    /// <summary>
    /// Whether <paramref name="run"/> reached <paramref name="stage"/> no later than <paramref name="other"/>
    /// did (a stage the other never reached within the run counts as reached later).
    /// </summary>
    public static bool NoSlower(RunSummary run, RunSummary other, int stage)
    {
        double mine = run.Unlocks.GetValueOrDefault(stage, double.NaN), theirs = other.Unlocks.GetValueOrDefault(stage, double.NaN);
        return !double.IsNaN(mine) && (double.IsNaN(theirs) || mine <= theirs);
    }

    public bool Holds(double value) => !double.IsNaN(value) && value >= Low && value <= High;
}
