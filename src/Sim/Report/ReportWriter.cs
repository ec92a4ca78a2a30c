/*
 * Builds the balance report as one Markdown string and returns it. Write works from top to bottom:
 * the command, a table per strategy filled from Rows, the targets, then failed runs and plots if
 * there are any. A figure is a function from a run to a number, with NaN for a run that never got
 * there. Stats.Of keeps NaN out of the median and range but still counts the run in the total.
 * Time, Lead and Money turn the numbers into text in the invariant culture.
 */
using System.Globalization;
using System.Text;

namespace Popline.Sim.Report;

/// <summary>Writes <c>report.md</c>: a table per strategy (median and range over seeds), the targets, failed runs and the plots.</summary>
internal static class ReportWriter
{
    private static readonly CultureInfo s_c = CultureInfo.InvariantCulture;

    public static string Write(SimReport report)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance simulation");
        md.AppendLine();
        md.AppendLine(s_c, $"`{report.Command}`");
        md.AppendLine();
        md.AppendLine(s_c, $"{report.Runs.Count} runs of {Minutes(report.MinutesPerRun)} each; {report.Failures.Count} failed. Times are game time from the game's first frame.");
        if (report.Speed is { } speed) md.AppendLine().AppendLine(speed);
        md.AppendLine();

        foreach (string strategy in report.Strategies)
        {
            List<RunSummary> runs = [.. report.Runs.Where(r => r.Strategy == strategy)];
            md.AppendLine(s_c, $"## {strategy}");
            md.AppendLine();
            // A strategy whose runs all failed keeps its heading, so its absence from the tables
            // is explained.
            if (runs.Count == 0)
            {
                md.AppendLine("No run of this strategy finished.").AppendLine();
                continue;
            }
            md.AppendLine(s_c, $"Seeds {string.Join(", ", runs.Select(r => r.Seed))}.");
            md.AppendLine();
            md.AppendLine("| Figure | Median | Range | Runs |");
            md.AppendLine("|---|---|---|---|");
            foreach ((string name, Func<RunSummary, double> figure, bool money) in Rows(runs))
            {
                // Median and range cover only the runs that got there. If three of four seeds
                // unlock a stage, the row shows the median of three and 3/4 in the last column.
                Spread s = Stats.Of(runs.Select(figure));
                string median = s.Count == 0 ? "not reached" : money ? Money(s.Median) : Time(s.Median);
                string range = s.Count == 0 ? "" : money ? $"{Money(s.Min)}–{Money(s.Max)}" : $"{Time(s.Min)}–{Time(s.Max)}";
                md.AppendLine(s_c, $"| {name} | {median} | {range} | {s.Count}/{s.Of} |");
            }
            md.AppendLine();
            // A note shared by several seeds is printed once. The blank line that ends the list is
            // added only when there was a note.
            foreach (string note in runs.SelectMany(r => r.Skipped).Distinct()) md.AppendLine(s_c, $"- {note}");
            if (runs.Any(r => r.Skipped.Count > 0)) md.AppendLine();
        }

        md.AppendLine("## Targets");
        md.AppendLine();
        md.AppendLine("| Strategy | Target | Wanted | Median | Range | Runs within |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach (Target t in Target.All)
        {
            List<RunSummary> runs = [.. report.Runs.Where(r => r.Strategy == t.Strategy)];
            if (runs.Count == 0) continue;
            Spread s = Stats.Of(runs.Select(t.Figure));
            // Holds is false for NaN, so a run that never reached the figure counts as outside the
            // bounds here, though the median leaves it out.
            int within = runs.Count(r => t.Holds(t.Figure(r)));
            // A lower bound of zero means only the upper one matters: 0 to 15 prints as "≤ 15 s",
            // while 480 to 1200 prints as "8 min–20 min".
            string wanted = t.Low <= 0 ? $"≤ {Time(t.High)}" : $"{Time(t.Low)}–{Time(t.High)}";
            string median = s.Count == 0 ? "not reached" : Time(s.Median);
            string range = s.Count == 0 ? "" : $"{Time(s.Min)}–{Time(s.Max)}";
            md.AppendLine(s_c, $"| {t.Strategy} | {t.Name} | {wanted} | {median} | {range} | {within}/{runs.Count} |");
        }
        foreach ((string strategy, string than, int stage) in Target.NoSlowerThan)
        {
            // Runs are compared seed by seed; one whose counterpart on the same seed is missing
            // from the report is left out, and the row goes when no pair remains.
            var pairs = report.Runs.Where(r => r.Strategy == strategy)
                .Select(r => (Run: r, Other: report.Runs.FirstOrDefault(o => o.Strategy == than && o.Seed == r.Seed)))
                .Where(p => p.Other is not null).ToList();
            if (pairs.Count == 0) continue;
            // The difference is NaN when either run missed the stage, so that pair gives no lead.
            // NoSlower still counts it as within when only the other run missed it, so a row can
            // read "not reached" and 1/1 together.
            Spread s = Stats.Of(pairs.Select(p => p.Run.Unlocks.GetValueOrDefault(stage, double.NaN) - p.Other!.Unlocks.GetValueOrDefault(stage, double.NaN)));
            int within = pairs.Count(p => Target.NoSlower(p.Run, p.Other!, stage));
            string median = s.Count == 0 ? "not reached" : Lead(s.Median);
            string range = s.Count == 0 ? "" : $"{Lead(s.Min)}–{Lead(s.Max)}";
            md.AppendLine(s_c, $"| {strategy} | stage {stage} unlocked, against {than} on the same seed | no later | {median} | {range} | {within}/{pairs.Count} |");
        }
        md.AppendLine();

        if (report.Failures.Count > 0)
        {
            md.AppendLine("## Failed runs");
            md.AppendLine();
            foreach (RunFailure f in report.Failures)
            {
                md.AppendLine(s_c, $"### {f.Strategy}, seed {f.Seed}: {f.Reason}");
                md.AppendLine();
                // The fence keeps log lines from being read as Markdown.
                md.AppendLine("```");
                md.AppendLine(f.LogTail.TrimEnd());
                md.AppendLine("```");
                md.AppendLine();
            }
        }

        if (report.Plots.Count > 0)
        {
            md.AppendLine("## Plots");
            md.AppendLine();
            foreach ((string file, string caption) in report.Plots) md.AppendLine(s_c, $"![{caption}]({file})").AppendLine();
        }
        return md.ToString();
    }

    /// <summary>The rows of a strategy's table: fixed figures, then every stage unlock and cap some run reached.</summary>
    public static IEnumerable<(string Name, Func<RunSummary, double> Figure, bool Money)> Rows(IReadOnlyList<RunSummary> runs)
    {
        yield return ("first purchase", r => r.FirstPurchase, false);
        // A stage gets a row if at least one run unlocked it. The explicit NaN default matters for
        // the others: a plain default of 0 would count as an unlock at the very start and pull the
        // median down.
        foreach (int stage in runs.SelectMany(r => r.Unlocks.Keys).Distinct().Order())
            yield return ($"stage {stage} unlocked", r => r.Unlocks.GetValueOrDefault(stage, double.NaN), false);
        // Ordinal order gives the same table on every machine, but it compares text, so "stage 10"
        // sorts before "stage 2".
        foreach (string cap in runs.SelectMany(r => r.Caps.Keys).Distinct().Order(StringComparer.Ordinal))
            yield return ($"{cap} at its cap", r => r.Caps.GetValueOrDefault(cap, double.NaN), false);
        yield return ("median gap between purchases", r => r.MedianGap, false);
        yield return ("median gap, first 30 min", r => r.MedianGapFirst30, false);
        yield return ("longest gap between purchases", r => r.LongestGap, false);
        yield return ("longest gap between purchases, first hour", r => r.LongestGapFirstHour, false);
        yield return ("longest stall (nothing to buy or press)", r => r.LongestStall, false);
        // A mark beyond the end of the timeline yields NaN, so a 30 minute run has no figure for
        // minute 60.
        foreach (double minute in RunSummary.RateMinutes)
            yield return ($"money per minute at {minute:0} min", r => r.MoneyPerMinute.GetValueOrDefault(minute, double.NaN), true);
        yield return ("money from orders", r => r.OrderMoney, true);
        if (runs.Any(r => r.Missions > 0))
        {
            // The money flag is set on a count because Money prints small numbers bare: 3 missions
            // show as "3", where Time would show "3 s".
            yield return ("shop missions cleared (count)", r => r.Missions, true);
            yield return ("money from shop missions", r => r.MissionMoney, true);
        }
    }

    /// <summary>
    /// Seconds are used below two minutes, so 90 gives "90 s" and 150 gives "2.5 min". A negative
    /// value would stay in seconds however large, which is why Lead passes the magnitude and adds
    /// the sign itself.
    /// </summary>
    public static string Time(double seconds) =>
        double.IsNaN(seconds) ? "—"
        : seconds < 120 ? string.Create(s_c, $"{seconds:0.#} s")
        : string.Create(s_c, $"{seconds / 60:0.#} min");

    /// <summary>A difference of times: negative is earlier.</summary>
    private static string Lead(double seconds) => seconds < 0 ? "−" + Time(-seconds) : "+" + Time(seconds);

    public static string Minutes(double minutes) => string.Create(s_c, $"{minutes:0.##} game minutes");

    public static string Money(double amount)
    {
        if (double.IsNaN(amount)) return "—";
        string[] units = ["", "K", "M", "B", "T"];
        int u = 0;
        double v = amount;
        // Each step divides by 1000 and moves one unit up: 1,234,567 becomes 1.23M. The last unit
        // takes whatever is left, so 2e15 prints as 2000T.
        while (Math.Abs(v) >= 1000 && u < units.Length - 1)
        {
            v /= 1000;
            u++;
        }
        return string.Create(s_c, $"{v:0.##}{units[u]}");
    }
}
