/*
 * Checks how a simulated run's log becomes summary figures and then Markdown table rows. Run
 * passes one fixed timeline and a few events, moved by a chosen shift, through RunData's readers;
 * RunSummary turns the result into times and gaps, and ReportWriter.Write renders a SimReport
 * holding the summaries. The expected numbers are worked out by hand from Timeline and Run, so a
 * change to either moves figures in several tests.
 */
using Popline.Sim.Data;
using Popline.Sim.Report;

namespace Popline.Sim.Tests;

public sealed class ReportTableTests
{
    // Two seeds of a small, hand-made run. Host time starts at the splash (2 s), so every time below is 2 s late.
    private const string Timeline = """
        t_s,money,earned,income_per_s,stage,max_stage,popcorn_level,income_level,object_level,pieces_in_flight,purchases,boosts,orders,fevers,affordable
        2,0,0,0,0,0,0,0,0,0,0,0,0,0,0
        62,50,600,10,0,0,1,0,0,40,1,0,0,0,0
        122,10,1800,20,0,0,1,1,0,50,2,0,0,0,1
        182,0,3000,20,1,1,1,1,0,60,3,0,0,0,0
        242,500,6000,50,1,1,1,1,0,70,3,0,0,0,0
        302,900,9000,50,1,1,1,1,0,70
        """;

    /// <summary>
    /// Purchases, stall and unlock come shift seconds later and the stall lasts shift seconds
    /// longer, so seeds differ by known amounts. Both inputs end in a cut-off line that the readers
    /// must drop: the row at 302 s has 10 of 15 columns, so the run ends at 242 s. In the $$
    /// strings doubled braces interpolate and single ones are plain JSON.
    /// </summary>
    private static RunData Run(int seed, double shift, string strategy = "active") => new(strategy, seed, RunData.ReadTimeline(Timeline.Split('\n')), RunData.ReadEvents(
    [
        $$"""{"t":{{12 + shift}},"event":"purchase","upgrade":"popcorn","stage":0,"level":1,"max":1,"price":100}""",
        $$"""{"t":{{42 + shift}},"event":"purchase","upgrade":"income","stage":0,"level":1,"max":100,"price":100}""",
        $$"""{"t":{{50 + shift}},"event":"stall","from":10,"seconds":{{30 + shift}},"open":false}""",
        $$"""{"t":{{142 + shift}},"event":"unlock","stage":1,"price":5000}""",
        """{"t":150,"event":"skipped","bot":"active","note":"bot active: no fever button"}""",
        """{"t":1""",
    ]));

    [Fact]
    public void Summary_OfOneRun_ReadsTimesFromTheGamesFirstFrame()
    {
        var s = new RunSummary(Run(1, 0));
        Assert.Equal(240, s.Length);
        Assert.Equal(10, s.FirstPurchase);
        Assert.Equal(140, s.Unlocks[1]);
        // Popcorn reaches its max of 1 with the purchase at 12 s, hence 10 s here; income stands
        // at level 1 of 100.
        Assert.Equal(10, s.Caps["stage 0 popcorn"]);
        // The unlock counts as a purchase: 10, 40 and 140 s leave gaps of 30 and 100 s.
        Assert.Equal([30.0, 100.0], s.Gaps.Select(g => g.Gap));
        Assert.Equal(65, s.MedianGap);
        Assert.Equal(100, s.LongestGap);
        Assert.Equal(30, s.LongestStall);
        // The wait from the last purchase (the unlock at 140 s) to the run's end at 240 s counts too.
        Assert.Equal(100, s.LongestGapFirstHour);
        // With the unlock at 170 s only 70 s remain to the end, so the 100 s before the unlock is
        // the longest wait.
        Assert.Equal(100, new RunSummary(Run(2, 30)).LongestGapFirstHour);
        // Earned 1800 at 2 min, 3000 at 3 min, 6000 at 4 min; between rows it is read off a straight line.
        IReadOnlyList<TimelineRow> timeline = Run(1, 0).Timeline;
        Assert.Equal(1200, RunSummary.EarnedInMinuteBefore(timeline, 180));
        Assert.Equal(4500 - 2400, RunSummary.EarnedInMinuteBefore(timeline, 210), 6);
        Assert.True(double.IsNaN(s.MoneyPerMinute[5]), "the run is four minutes long; the five-minute rate is not there");
        Assert.Equal(["bot active: no fever button"], s.Skipped);
    }

    [Fact]
    public void Table_ShowsTheMedianAndRangeOverSeeds_AndHowManyRunsGotThere()
    {
        RunSummary[] runs = [new(Run(1, 0)), new(Run(2, 10)), new(Run(3, 20)), new(Run(4, 60))];
        var report = new SimReport("popline-sim --seeds 4", ["active"], 4, runs, [], [], null);
        string md = ReportWriter.Write(report);

        // First purchases at 10, 20, 30 and 70 s: the median of an even count is the mean of the middle two.
        Assert.Contains("| first purchase | 25 s | 10 s–70 s | 4/4 |", md);
        // Unlocks at 140, 150, 160 and 200 s have a median of 155 s, shown as 2.6 min.
        Assert.Contains("| stage 1 unlocked | 2.6 min | 2.3 min–3.3 min | 4/4 |", md);
        Assert.Contains("| longest stall (nothing to buy or press) | 45 s | 30 s–90 s | 4/4 |", md);
        Assert.Contains("| money per minute at 5 min | not reached |  | 0/4 |", md);
        // In rows with a target the last column counts the runs that met it, here only the one at
        // 10 s, not those that got there.
        Assert.Contains("| active | first purchase | ≤ 15 s | 25 s | 10 s–70 s | 1/4 |", md);
        Assert.Contains("| active | stage 1 unlocked | 4 min–12 min | 2.6 min | 2.3 min–3.3 min | 0/4 |", md);
    }

    [Fact]
    public void ThoughtfulPlayer_IsHeldToUnlockNoLaterThanTheCasualOneOnTheSameSeed()
    {
        // Seed 1: roi unlocks 10 s before casual; seed 2: 20 s after.
        RunSummary[] runs = [new(Run(1, 0, "roi")), new(Run(1, 10, "casual")), new(Run(2, 20, "roi")), new(Run(2, 0, "casual"))];
        string md = ReportWriter.Write(new SimReport("popline-sim", ["roi", "casual"], 4, runs, [], [], null));
        // Each difference is roi minus casual: 140 − 150 = −10 and 160 − 140 = +20, with a median
        // of +5.
        Assert.Contains("| roi | stage 1 unlocked, against casual on the same seed | no later | +5 s | −10 s–+20 s | 1/2 |", md);
        Assert.Contains("| roi | stage 2 unlocked, against casual on the same seed | no later | not reached |  | 0/2 |", md);
    }

    [Fact]
    public void Report_StillCoversTheOtherRuns_WhenOneFailed()
    {
        var report = new SimReport("popline-sim", ["active"], 4, [new RunSummary(Run(1, 0))],
            [new RunFailure("active", 2, "exit code 134", "line one\nUnhandled exception. boom")], [], null);
        string md = ReportWriter.Write(report);
        Assert.Contains("1 failed", md);
        Assert.Contains("### active, seed 2: exit code 134", md);
        Assert.Contains("Unhandled exception. boom", md);
        // The failed run adds nothing to the count, so this reads 1/1 and not 1/2.
        Assert.Contains("| first purchase | 10 s | 10 s–10 s | 1/1 |", md);
    }
}
