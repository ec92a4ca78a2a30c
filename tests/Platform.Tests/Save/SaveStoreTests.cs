/*
 * Covers how SaveStore writes a save, keeps the one before as a backup, and recovers when the file
 * at the save path is damaged or is not a file. Most tests save through one store, change the disk
 * by hand, and open a second store on the same path to see what it makes of it. The engine in _h
 * supplies the folder and captures the log. RecordingSteps stands between a store and the real
 * disk steps, noting their order and refusing one on request.
 */
using Popline.Platform.Logging;
using Popline.Platform.Save;
using Popline.Testing;

namespace Popline.Platform.Tests.Save;

public sealed partial class SaveStoreTests : IDisposable
{
    /// <summary>
    /// Must exist before any store is used, because building it creates the data folder and
    /// installs the logger whose warnings the tests count.
    /// </summary>
    private readonly HeadlessEngine _h = new();

    /// <summary>
    /// Throws if the engine caught an exception during the test, so a swallowed one still fails it.
    /// </summary>
    public void Dispose() => _h.Dispose();

    private string SavePath => Path.Combine(_h.DataDirectory, "save.json");

    /// <summary>
    /// The data are public fields and not properties, so the round trip also shows that the store
    /// writes and reads fields.
    /// </summary>
    private sealed record Progress
    {
        public int Max_Stage_Level;
        /// <summary>
        /// The default already has three entries, so loading [5, 3, 1] shows that the saved list
        /// replaces it and is not added to it.
        /// </summary>
        public List<int> Popcorn_Level = [0, 0, 0];
        public double Money;
    }

    [Fact]
    public void Values_SurviveARoundTripThroughTheFile()
    {
        var store = new SaveStore(SavePath);
        store.Save("GameData", new Progress { Max_Stage_Level = 2, Popcorn_Level = [5, 3, 1], Money = 1234.5 });

        var reopened = new SaveStore(SavePath);
        Progress loaded = reopened.Load("GameData", new Progress());

        Assert.True(reopened.HasKey("GameData"));
        Assert.Equal(2, loaded.Max_Stage_Level);
        Assert.Equal([5, 3, 1], loaded.Popcorn_Level);
        Assert.Equal(1234.5, loaded.Money);
        Assert.Equal(7, reopened.Load("missing", 7));
    }

    [Fact]
    public void EachSave_KeepsThePreviousFileAsABackup()
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        store.Save("n", 2);

        Assert.Equal(1, new SaveStore(SavePath + ".bak").Load("n", 0));
        Assert.Empty(Directory.GetFiles(_h.DataDirectory, "*.tmp"));
    }

    /// <summary>
    /// The second row is well-formed JSON but an array, so parsing alone does not make a file
    /// usable as a save.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void DamagedFile_IsKeptAside_TheBackupIsUsed_AndOneWarningSaysSo(string damage)
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        store.Save("n", 2);
        // The backup holds 1 and the lost file held 2, so reading 1 below can only come from the
        // backup; the default would give 0.
        File.WriteAllText(SavePath, damage);

        var reopened = new SaveStore(SavePath);
        int value = reopened.Load("n", 0);

        Assert.Equal(1, value);
        Assert.Equal(damage, File.ReadAllText(reopened.DamagedCopyPath!));
        // Without a filter, this counts all warnings logged in the test.
        Assert.Single(_h.Log.Of(LogType.Warning));
    }

    [Fact]
    public void DamagedFile_WithoutBackup_GivesTheDefault_AndIsNotOverwrittenByTheNextSave()
    {
        File.WriteAllText(SavePath, "garbage");
        var store = new SaveStore(SavePath);

        Assert.Equal(-1, store.Load("n", -1));
        store.Save("n", 5);

        Assert.Equal("garbage", File.ReadAllText(store.DamagedCopyPath!));
        Assert.Equal(5, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void AValueOfTheWrongShape_GivesTheDefault_OthersStillLoad()
    {
        File.WriteAllText(SavePath, """{ "GameData": "oops", "n": 3 }""");
        var store = new SaveStore(SavePath);

        Assert.Equal(0, store.Load("GameData", new Progress()).Max_Stage_Level);
        Assert.Equal(3, store.Load("n", 0));
    }

    [Fact]
    public void Save_FlushesTheNewFile_KeepsTheOldAsBackup_ThenRenamesAndFlushesTheFolder()
    {
        var steps = new RecordingSteps();
        var store = new SaveStore(SavePath, null, steps);
        store.Save("n", 1);
        // Drops the steps of the first save, which had no earlier file to back up, so that only
        // the second save is compared.
        steps.Done.Clear();
        store.Save("n", 2);

        string temp = store.TemporaryPath, backupTemp = $"{store.BackupPath}.{Environment.ProcessId}.tmp";
        // The order is what protects the save. The new text is flushed before any rename, so the
        // save's name cannot point at text not yet on disk. The old save is copied while it is
        // still in place, and the backup's rename is flushed before the save is replaced. The last
        // folder flush makes the final rename durable.
        Assert.Equal(
            [$"write+flush {temp}", $"copy+flush {SavePath} -> {backupTemp}", $"rename {backupTemp} -> {store.BackupPath}",
             $"flush folder {_h.DataDirectory}", $"rename {temp} -> {SavePath}", $"flush folder {_h.DataDirectory}"],
            steps.Done);
        Assert.Equal(1, new SaveStore(store.BackupPath).Load("n", 0));
        Assert.Equal(2, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void SaveThatIsAFolder_IsNotOpened_IsKeptAside_AndTheBackupIsUsed()
    {
        new SaveStore(SavePath).Save("n", 1);
        // A single save makes no backup, so the file is moved to the backup's name by hand, which
        // also frees the path for the folder.
        File.Move(SavePath, SavePath + ".bak");
        Directory.CreateDirectory(SavePath);

        var store = new SaveStore(SavePath);
        Assert.Equal(1, store.Load("n", 0));
        Assert.True(store.Save("n", 2));

        // The folder itself is moved aside, so the damaged copy is a folder too.
        Assert.True(Directory.Exists(store.DamagedCopyPath));
        Assert.Equal(2, new SaveStore(SavePath).Load("n", 0));
        Assert.Contains(_h.Log.Of(LogType.Warning), w => w.Contains("a folder"));
    }

    [Fact]
    public void SaveThatIsAPipe_IsNeverOpened_SoNothingBlocks()
    {
        // Opening a pipe to read waits for a writer, so a store that opened this one would hang
        // the test and not fail an assertion.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SavePath)) mkfifo.WaitForExit();
        var store = new SaveStore(SavePath);

        Assert.Equal(-1, store.Load("n", -1));
        Assert.True(store.Save("n", 3));
        Assert.Contains(_h.Log.Of(LogType.Warning), w => w.Contains("a pipe"));
        Assert.Equal(3, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void BackupPathThatIsAFolder_DoesNotStopSaves()
    {
        Directory.CreateDirectory(SavePath + ".bak");
        var store = new SaveStore(SavePath);

        Assert.True(store.Save("n", 1));
        // This is the first save with an earlier file to back up. The two saves together may give
        // only one "not a file" warning.
        Assert.True(store.Save("n", 2));

        Assert.Equal(2, new SaveStore(SavePath).Load("n", 0));
        Assert.Single(_h.Log.Of(LogType.Warning), w => w.Contains("not a file"));
    }

    [Fact]
    public void ARecordKnownToBeBad_NeverBecomesTheBackup()
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        store.Save("n", 2);
        // Well-formed text, but its two values for "n" disagree, so the store turns to the backup
        // holding 1.
        File.WriteAllText(SavePath, "{ \"n\": 3, \"n\": 4 }");

        var reopened = new SaveStore(SavePath);
        Assert.Equal(1, reopened.Load("n", 0));
        // An ordinary save would copy the current file over the backup. Doing so here would swap
        // the last good record for the bad one, so the backup must still read 1 afterwards.
        reopened.Save("n", 5);

        Assert.Equal(1, new SaveStore(SavePath + ".bak").Load("n", 0));
        Assert.Equal(5, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void TemporaryFileOfAWriterThatIsGone_IsRemoved_AndOursIsOurOwn()
    {
        // Process ids above the kernel's limit (2^22) never run.
        string stale = SavePath + ".4999999.tmp";
        File.WriteAllText(stale, "half a save");
        var store = new SaveStore(SavePath);

        // Loading gives the default, so the half-written text was not taken for a save.
        Assert.Equal(0, store.Load("n", 0));
        Assert.False(File.Exists(stale));
        // The process id in the name keeps two running processes from writing to the same
        // temporary file.
        Assert.EndsWith($".{Environment.ProcessId}.tmp", store.TemporaryPath);
    }

    /// <summary>
    /// Passes each step on to DiskSaveSteps after noting it, so a test can check the order of the
    /// steps and the files they really leave behind.
    /// </summary>
    private sealed class RecordingSteps : ISaveSteps
    {
        public List<string> Done { get; } = [];

        /// <summary>A step that fails with the kernel's error number, as the disk would refuse it.</summary>
        public (string Step, int Errno)? Refuse { get; set; }

        /// <summary>
        /// The step is noted before it can be refused, so Done also lists refused steps, although
        /// the disk was not touched for them. A refusal lasts for every call of that name until
        /// Refuse is set back to null.
        /// </summary>
        private void Step(string name, string what)
        {
            Done.Add($"{name} {what}");
            if (Refuse is { } refuse && refuse.Step == name) throw PosixFiles.Failure(refuse.Errno, name);
        }

        public void WriteFlushed(string path, string text)
        {
            Step("write+flush", path);
            DiskSaveSteps.Instance.WriteFlushed(path, text);
        }

        public void CopyFlushed(string from, string to)
        {
            Step("copy+flush", $"{from} -> {to}");
            DiskSaveSteps.Instance.CopyFlushed(from, to);
        }

        public void Replace(string from, string to)
        {
            Step("rename", $"{from} -> {to}");
            DiskSaveSteps.Instance.Replace(from, to);
        }

        public void FlushFolder(string folder)
        {
            Step("flush folder", folder);
            DiskSaveSteps.Instance.FlushFolder(folder);
        }
    }
}
