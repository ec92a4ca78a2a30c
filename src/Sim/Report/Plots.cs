/*
 * Draws the report's four PNG files into the output folder and returns their names and captions in
 * the order the report shows them. Banded builds a plot from timeline rows and Gaps builds one
 * from the summaries' purchase gaps; Save titles, writes and records each. Both pick a colour by
 * the strategy's index, so a strategy keeps its colour across plots. Logarithmic plots hold values
 * already converted by Scale, and LogAxis converts the tick labels back, so the two must keep the
 * same base.
 */
using Popline.Sim.Data;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Popline.Sim.Report;

/// <summary>
/// The report's PNG plots, one line per strategy (the median over seeds) with a band for the seeds'
/// range. Captions are plain English so that the library's own font draws them.
/// </summary>
internal static class Plots
{
    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>
    /// Indexes wrap around, so a fifth strategy would share the first one's colour.
    /// </summary>
    private static readonly Color[] s_colours = [Colors.OrangeRed, Colors.RoyalBlue, Colors.SeaGreen, Colors.DarkViolet];

    public static List<(string File, string Caption)> Draw(string folder, IReadOnlyList<string> strategies, IReadOnlyList<RunData> runs, IReadOnlyList<RunSummary> summaries)
    {
        var files = new List<(string, string)>();
        Save(folder, "money.png", "Money held against time (log scale)", files,
            Banded(strategies, runs, r => r.Money, log: true, "money held"));
        Save(folder, "income.png", "Income per second against time (log scale)", files,
            Banded(strategies, runs, r => r.IncomePerSecond, log: true, "income per second"));
        Save(folder, "gaps.png", "Gaps between purchases", files, Gaps(strategies, summaries));
        Save(folder, "stages.png", "Highest unlocked stage against time", files,
            Banded(strategies, runs, r => r.MaxStage, log: false, "highest stage"));
        return files;
    }

    /// <summary>
    /// Only the bare file name is recorded, because report.md lies in the same folder and links to
    /// it relatively.
    /// </summary>
    private static void Save(string folder, string file, string caption, List<(string, string)> files, Plot plot)
    {
        plot.Title(caption);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        files.Add((file, caption));
    }

    /// <summary>
    /// Lines the runs up by row index, not by time, and takes each x from the first run that has
    /// the row. The result is only meaningful while the runs of a strategy record their rows at the
    /// same moments.
    /// </summary>
    private static Plot Banded(IReadOnlyList<string> strategies, IReadOnlyList<RunData> runs, Func<TimelineRow, double> value, bool log, string label)
    {
        var plot = new Plot();
        for (int s = 0; s < strategies.Count; s++)
        {
            List<RunData> mine = [.. runs.Where(r => r.Strategy == strategies[s] && r.Timeline.Count > 0)];
            if (mine.Count == 0) continue;
            // The longest run sets the length. With timelines of 100, 100 and 80 rows, the last 20
            // points rest on two runs, so the band can narrow there.
            int rows = mine.Max(r => r.Timeline.Count);
            var xs = new List<double>();
            var mid = new List<double>();
            var low = new List<double>();
            var high = new List<double>();
            for (int i = 0; i < rows; i++)
            {
                // Values are scaled before the median is taken, which matters for an even number
                // of runs: 10 and 1000 become 1 and 3, their median is 2, and the axis reads that
                // as 100 rather than 505.
                double[] at = [.. mine.Where(r => i < r.Timeline.Count).Select(r => Scale(value(r.Timeline[i]), log))];
                if (at.Length == 0) continue;
                xs.Add(mine.First(r => i < r.Timeline.Count).Timeline[i].Time / 60);
                mid.Add(Stats.Median(at));
                low.Add(at.Min());
                high.Add(at.Max());
            }
            Color colour = s_colours[s % s_colours.Length];
            // The band is added before the line so that the line is drawn on top of it.
            var band = plot.Add.FillY(xs.ToArray(), low.ToArray(), high.ToArray());
            band.FillStyle.Color = colour.WithAlpha(0.2);
            band.LineStyle.Width = 0;
            var line = plot.Add.ScatterLine(xs.ToArray(), mid.ToArray());
            line.Color = colour;
            line.LineWidth = 2;
            line.LegendText = $"{strategies[s]} (median, band: range of {mine.Count} seeds)";
        }
        plot.XLabel("game minutes");
        plot.YLabel(label);
        // Stages are whole numbers, so the linear axis gets a tick at every 1.
        if (log) LogAxis(plot);
        else plot.Axes.Left.TickGenerator = new NumericFixedInterval(1);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// Puts the gaps of all seeds of a strategy into one cloud of dots, with no median. A strategy
    /// without two purchases in any run has no gaps and gets no legend entry.
    /// </summary>
    private static Plot Gaps(IReadOnlyList<string> strategies, IReadOnlyList<RunSummary> summaries)
    {
        var plot = new Plot();
        for (int s = 0; s < strategies.Count; s++)
        {
            var gaps = summaries.Where(r => r.Strategy == strategies[s]).SelectMany(r => r.Gaps).ToList();
            if (gaps.Count == 0) continue;
            // A gap of 100 s that ended 600 s into the game lands at x = 10, y = 2.
            var dots = plot.Add.ScatterPoints(gaps.Select(g => g.At / 60).ToArray(), gaps.Select(g => Scale(g.Gap, log: true)).ToArray());
            dots.Color = s_colours[s % s_colours.Length].WithAlpha(0.6);
            dots.MarkerSize = 4;
            dots.LegendText = $"{strategies[s]}: seconds since the previous purchase";
        }
        plot.XLabel("game minutes (time of the purchase)");
        plot.YLabel("gap, seconds");
        LogAxis(plot);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    // Values at or below zero sit on the axis floor rather than vanishing.
    private static double Scale(double v, bool log) => log ? Math.Log10(Math.Max(v, 0.1)) : v;

    /// <summary>
    /// The axis itself is linear over exponents. Ticks stay on whole exponents, and the label
    /// raises 10 to the tick: 3 reads "1K", and the floor that Scale sets at 0.1 sits at -1.
    /// </summary>
    private static void LogAxis(Plot plot)
    {
        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => ReportWriter.Money(Math.Pow(10, y)),
        };
    }
}
