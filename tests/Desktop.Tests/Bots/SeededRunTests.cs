/*
 * Runs the executable twice with the same seed, bot and frame count, and requires the timeline and
 * event files to match character for character. Anything that depends on the clock, on thread
 * timing or on the folder's name would show up here as soon as it reached either file.
 */
namespace Popline.Desktop.Tests.Bots;

public sealed class SeededRunTests
{
    // Two minutes: the active player's purchases, boosts, two fevers and an order, in two processes.
    [Fact]
    public void TwoHeadlessRunsWithTheSameSeedAndBot_WriteTheSameTimelineAndEvents()
    {
        string[] Run()
        {
            // A new folder per run keeps the second run from picking up what the first one saved.
            string data = Path.Combine(Path.GetTempPath(), "popline-seeded-" + Guid.NewGuid().ToString("N"));
            string timeline = Path.Combine(data, "timeline.csv"), events = Path.Combine(data, "events.jsonl");
            (int code, string output) = Popline.Run(window: false, args: ["--headless", "--seed", "5", "--frames", "7200", "--autoplay", "bot=active",
                "--data-dir", data, "--timeline", timeline, "--events", events]);
            Assert.True(code == 0, output);
            return [File.ReadAllText(timeline), File.ReadAllText(events)];
        }

        string[] first = Run();
        string[] second = Run();
        // Guards against a hollow pass, since two nearly empty files would also be equal.
        Assert.True(first[0].Split('\n').Length > 7, first[0]);
        Assert.Contains("\"purchase\"", first[1]);
        Assert.Equal(first[0], second[0]);
        Assert.Equal(first[1], second[1]);
    }
}
