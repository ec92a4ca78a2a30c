namespace Popline.Desktop.Tests.Bots;

public sealed class SeededRunTests
{
    // The active player's purchases, boosts, super fevers, fevers and an order, in two processes run
    // side by side: on one physics thread, and on four, where the library's workers share each step.
    // Two game minutes hold the first super fevers, with purchases while they run.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public async Task TwoHeadlessRunsWithTheSameSeedAndBot_WriteTheSameTimelineAndEvents(int threads)
    {
        const int frames = 7200;
        string[] Run()
        {
            string data = Path.Combine(Path.GetTempPath(), "popline-seeded-" + Guid.NewGuid().ToString("N"));
            string timeline = Path.Combine(data, "timeline.csv"), events = Path.Combine(data, "events.jsonl");
            (int code, string output) = Popline.Run(window: false, args: ["--headless", "--seed", "5", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--threads", threads.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "bot=active",
                "--data-dir", data, "--timeline", timeline, "--events", events]);
            Assert.True(code == 0, output);
            return [File.ReadAllText(timeline), File.ReadAllText(events)];
        }

        Task<string[]> other = Task.Run(Run);
        string[] first = Run();
        string[] second = await other;
        Assert.True(first[0].Split('\n').Length > frames / 600, first[0]);
        Assert.Contains("\"purchase\"", first[1]);
        Assert.Contains("\"boost\",\"boost\":2", first[1]);
        Assert.Equal(first[0], second[0]);
        Assert.Equal(first[1], second[1]);
    }
}
