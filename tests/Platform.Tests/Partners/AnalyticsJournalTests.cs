/*
 * Exercises the analytics journal on real files: rotation under a small size cap, and a symbolic
 * link found where the journal should be. Each test writes into a temporary folder of its own,
 * which Dispose removes afterwards. The rotation test numbers its entries and reads the numbers
 * back through Stage to show that the files join up.
 */
using Popline.Platform.Core;
using Popline.Platform.Partners;

namespace Popline.Platform.Tests.Partners;

public sealed class AnalyticsJournalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID keeps tests apart. Nothing is created
    /// here; the folder may not exist yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popline-journal", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheJournal_IsRotatedLikeTheLogs_SoItStaysWithinAFewFilesOfAFixedSize()
    {
        const long max = 2000;
        var journal = new AnalyticsJournal(new Clock(), _folder, maxFileBytes: max);
        // The stage rises by one per line, so a line lost or written twice at a rotation shows as
        // a break in the sequence.
        for (int i = 0; i < 200; i++) journal.Append("analytics", "Try", [new("stage", i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

        string[] files = Directory.GetFiles(_folder);
        Assert.Equal(AnalyticsJournal.KeptFiles, files.Length);
        // The lower bound of 1 also rejects an empty file left behind by a rotation.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, max));
        // Nothing lost at a rotation: the newest file goes on from the line the one before ended with.
        string[] newest = File.ReadAllLines(journal.FilePath), before = File.ReadAllLines(journal.RotatedPath(1));
        Assert.Equal(199, Stage(newest[^1]));
        Assert.Equal(Stage(before[^1]) + 1, Stage(newest[0]));
    }

    /// <summary>
    /// The stage was written as a string parameter, so it is read as a JSON string and then parsed,
    /// with the same invariant culture as when written.
    /// </summary>
    private static int Stage(string line)
    {
        using var json = System.Text.Json.JsonDocument.Parse(line);
        return int.Parse(json.RootElement.GetProperty("parameters").GetProperty("stage").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void ALinkAtTheJournal_IsMovedAside_ItsTargetUntouched_WithALine()
    {
        Directory.CreateDirectory(_folder);
        string target = Path.Combine(_folder, "mine.txt");
        File.WriteAllText(target, "mine");
        // The link bears the journal's own name, so an append that followed it would land in
        // mine.txt.
        File.CreateSymbolicLink(Path.Combine(_folder, AnalyticsJournal.FileName), target);
        var notes = new List<string>();

        new AnalyticsJournal(new Clock(), _folder, notes.Add).Append("analytics", "Try", null);

        Assert.Equal("mine", File.ReadAllText(target));
        Assert.Single(notes, n => n.Contains("was a link"));
        Assert.Single(File.ReadAllLines(Path.Combine(_folder, AnalyticsJournal.FileName)));
    }
}
