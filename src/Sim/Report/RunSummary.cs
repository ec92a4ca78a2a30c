using Popline.Sim.Data;

namespace Popline.Sim.Report;

/// <summary>The economy figures of one run, in seconds of game time from its first frame; NaN where the run never got there.</summary>
internal sealed class RunSummary
{
    public static readonly double[] RateMinutes = [5, 15, 30, 60];

    public RunSummary(RunData run)
    {
        Strategy = run.Strategy;
        Seed = run.Seed;
        Length = run.Length;
        var buys = run.Events.Where(e => e.IsPurchase || e.IsUnlock).Select(e => e.Time).Order().ToList();
        FirstPurchase = buys.Count > 0 ? buys[0] : double.NaN;

        foreach (RunEvent e in run.Events)
        {
            if (e.IsUnlock) Unlocks.TryAdd(e.Stage, e.Time);
            if (e.IsPurchase && e.Level >= e.Max && e.Max > 0) Caps.TryAdd(CapKey(e.Stage, e.Upgrade ?? "?"), e.Time);
            if (e.Kind == "stall") LongestStall = Math.Max(LongestStall, e.Seconds);
            if (e.Kind == "skipped" && e.Note is { } note) Skipped.Add(note);
            if (e.Kind == "mission")
            {
                Missions++;
                MissionMoney += e.Reward;
            }
            if (e.Kind == "order") OrderMoney += e.Reward;
        }

        var gaps = new List<(double At, double Gap)>();
        for (int i = 1; i < buys.Count; i++) gaps.Add((buys[i], buys[i] - buys[i - 1]));
        Gaps = gaps;
        MedianGap = Stats.Median(gaps.Select(g => g.Gap));
        LongestGap = gaps.Count > 0 ? gaps.Max(g => g.Gap) : double.NaN;
        MedianGapFirst30 = Stats.Median(gaps.Where(g => g.At <= 30 * 60).Select(g => g.Gap));
        // A wait still open at the hour (or at the run's end) counts as far as it went.
        double hour = Math.Min(60 * 60, Length);
        double last = 0, longest = 0;
        foreach (double at in buys)
        {
            if (at > hour) break;
            longest = Math.Max(longest, at - last);
            last = at;
        }
        LongestGapFirstHour = buys.Count > 0 ? Math.Max(longest, hour - last) : double.NaN;

        foreach (double minute in RateMinutes) MoneyPerMinute[minute] = EarnedInMinuteBefore(run.Timeline, minute * 60);
    }

    public string Strategy { get; }

    public int Seed { get; }

    /// <summary>Seconds of game time the timeline covers.</summary>
    public double Length { get; }

    public double FirstPurchase { get; }

    /// <summary>Stage index → time it was unlocked.</summary>
    public Dictionary<int, double> Unlocks { get; } = [];

    /// <summary>"stage N upgrade" → time its level reached the cap.</summary>
    public Dictionary<string, double> Caps { get; } = [];

    /// <summary>Gaps between consecutive purchases (unlocks included), with the time of the later one.</summary>
    public IReadOnlyList<(double At, double Gap)> Gaps { get; }

    public double MedianGap { get; }

    public double MedianGapFirst30 { get; }

    public double LongestGap { get; }

    /// <summary>Longest wait for a purchase within the first hour, from the start and up to the hour (or the run's end).</summary>
    public double LongestGapFirstHour { get; }

    /// <summary>Longest time with nothing to buy or press; 0 when there was none.</summary>
    public double LongestStall { get; }

    /// <summary>Minute mark → money earned in the minute before it.</summary>
    public Dictionary<double, double> MoneyPerMinute { get; } = [];

    public List<string> Skipped { get; } = [];

    public int Missions { get; }

    public double MissionMoney { get; }

    public double OrderMoney { get; }

    public static string CapKey(int stage, string upgrade) => $"stage {stage} {upgrade}";

    /// <summary>Money earned between <paramref name="at"/> − 60 s and <paramref name="at"/>, read off the timeline between its rows.</summary>
    public static double EarnedInMinuteBefore(IReadOnlyList<TimelineRow> timeline, double at)
    {
        if (timeline.Count == 0 || timeline[^1].Time + 1e-6 < at || at < 60) return double.NaN;
        return EarnedAt(timeline, at) - EarnedAt(timeline, at - 60);
    }

    private static double EarnedAt(IReadOnlyList<TimelineRow> timeline, double t)
    {
        if (t <= timeline[0].Time) return timeline[0].Earned;
        for (int i = 1; i < timeline.Count; i++)
        {
            if (timeline[i].Time < t) continue;
            TimelineRow a = timeline[i - 1], b = timeline[i];
            double f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1;
            return a.Earned + f * (b.Earned - a.Earned);
        }
        return timeline[^1].Earned;
    }
}
