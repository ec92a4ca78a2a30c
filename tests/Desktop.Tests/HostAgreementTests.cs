using System.Globalization;
using System.Text.Json;
using Popline.Game.Content;
using Popline.Game.Save;

namespace Popline.Desktop.Tests;

/// <summary>
/// The window and the headless run play one game: from one busy save and one plan, over the same game
/// time, they hold the same number of pieces and earn the same money, however fast the window draws.
/// The plan taps at the spawner's own limit (ten a second), where the frame length once decided how
/// many taps counted: a window at 45 frames a second held fewer than half the headless run's pieces.
/// </summary>
public sealed class HostAgreementTests
{
    // A little over two timeline rows of game time.
    private const int Frames = 1440;

    [WindowFact]
    public void WindowAndHeadless_FromOneBusySaveAndPlan_HoldThePiecesAndEarnTheMoneyOfOneGame()
    {
        Task<Timeline> headlessRun = Task.Run(() => Play(window: false));
        Timeline window = Play(window: true);
        Timeline headless = headlessRun.GetAwaiter().GetResult();

        // Compared over the game time both covered; a window slower than the game ticks covers more.
        double until = Math.Min(headless.Rows[^1].Time, window.Rows[^1].Time) + 2;
        Row[] h = [.. headless.Rows.Where(r => r.Time <= until)];
        Row[] w = [.. window.Rows.Where(r => r.Time <= until)];
        Assert.True(h.Length >= 3 && h.Length == w.Length, $"rows: headless {h.Length}, window {w.Length}");
        // A row's count is of one moment, seven pieces to a tap burst, and the two runs part ways within
        // seconds (the game starts a tick or two later in a window, whose splash waits on real time):
        // the mean of the rows is compared, and the money, which sums every moment. Over these twenty
        // seconds two runs of one host differ by up to 5 %; the frame length once made it 25 % and more.
        AssertNear(h[1..].Average(r => r.Pieces), w[1..].Average(r => r.Pieces), 0.10, "pieces in flight, mean of the rows");
        AssertNear(headless.EarnedPerSecond(until), window.EarnedPerSecond(until), 0.08, "money earned per second");
    }

    private static void AssertNear(double expected, double actual, double tolerance, string what) =>
        Assert.True(Math.Abs(actual - expected) <= tolerance * expected,
            $"{what}: headless {expected:0}, window {actual:0} (more than {tolerance:P0} apart)");

    private static Timeline Play(bool window)
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-hosts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "save.json"), BusySave());
            string timeline = Path.Combine(data, "timeline.csv");
            string report = Path.Combine(data, "report.json");
            // The window at the headless run's screen size, so the taps land on the same points.
            // Seeded, so both solve in the mode that repeats bit for bit: what is left between them is the hosts'.
            string[] args = ["--seed", "7", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--autoplay", "taps=10/s",
                "--data-dir", data, "--timeline", timeline, "--report", report, .. window ? (string[])["--size", "540x960"] : ["--headless"]];
            (int code, string output) = Popline.Run(TimeSpan.FromMinutes(8), window, null, args);
            Assert.True(code == 0, output);
            return Timeline.Read(timeline);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Stage 0 with the popcorn level at its cap, income level 50 and every machine: most of the pool in flight.</summary>
    private static string BusySave()
    {
        StageFigures first = StageDefinitions.All[0].Figures;
        var data = new DataManager.GameData();
        data.Popcorn_Level[0] = first.PopcornMaxLevel;
        data.Income_Level[0] = 50;
        data.Object_Level[0] = first.ObjectMaxLevel;
        var fields = new JsonSerializerOptions { IncludeFields = true };
        return JsonSerializer.Serialize(new Dictionary<string, DataManager.GameData> { [DataManager.SaveKey] = data }, fields);
    }

    private readonly record struct Row(double Time, double Earned, double Pieces);

    private sealed record Timeline(Row[] Rows)
    {
        public static Timeline Read(string path)
        {
            string[] lines = File.ReadAllLines(path);
            string[] header = lines[0].Split(',');
            int time = Array.IndexOf(header, "t_s"), earned = Array.IndexOf(header, "earned"), pieces = Array.IndexOf(header, "pieces_in_flight");
            Row[] rows = [.. lines.Skip(1).Select(line => line.Split(',')).Select(f => new Row(
                double.Parse(f[time], CultureInfo.InvariantCulture), double.Parse(f[earned], CultureInfo.InvariantCulture),
                double.Parse(f[pieces], CultureInfo.InvariantCulture)))];
            return new Timeline(rows);
        }

        /// <summary>Money per game second from the first row (the game's start) to the last row before <paramref name="until"/>.</summary>
        public double EarnedPerSecond(double until)
        {
            Row last = Rows.Last(r => r.Time <= until);
            return (last.Earned - Rows[0].Earned) / (last.Time - Rows[0].Time);
        }
    }
}
