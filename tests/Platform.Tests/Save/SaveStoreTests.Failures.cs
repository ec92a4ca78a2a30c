/*
 * Checks what SaveStore keeps and reports when a save is refused, the save file is read-only, or
 * the files beside it are damaged. Refusals are injected through RecordingSteps, which throws from
 * the named step before the disk is touched. The other tests write files by hand and then let a
 * store meet them. Results are mostly read back through a new SaveStore on the same path, so they
 * come from the disk and not from the memory of the store that saved. Warnings are read from the
 * log that the engine in _h captures.
 */
using Popline.Platform.Logging;
using Popline.Platform.Save;

namespace Popline.Platform.Tests.Save;

// Saves the disk refuses, and what is kept beside the save.
public sealed partial class SaveStoreTests
{
    /// <summary>
    /// The first column must match a name that RecordingSteps passes to Step, or nothing is
    /// refused. The expected kind follows the error number and not the step: NoSpace gives DiskFull
    /// both for the write and for the rename.
    /// </summary>
    public static TheoryData<string, int, SaveFailure> Refusals => new()
    {
        { "write+flush", PosixFiles.Errno.NoSpace, SaveFailure.DiskFull },
        { "write+flush", PosixFiles.Errno.QuotaExceeded, SaveFailure.DiskFull },
        { "write+flush", PosixFiles.Errno.InputOutput, SaveFailure.DiskError },
        { "copy+flush", PosixFiles.Errno.AccessDenied, SaveFailure.PermissionDenied },
        { "copy+flush", PosixFiles.Errno.ReadOnlyFileSystem, SaveFailure.PermissionDenied },
        { "flush folder", PosixFiles.Errno.InputOutput, SaveFailure.DiskError },
        { "rename", PosixFiles.Errno.NoSpace, SaveFailure.DiskFull },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedSave_FailsKeepingTheSaveBefore_TellsOncePerKind_UntilASaveLands(string step, int errno, SaveFailure kind)
    {
        var steps = new RecordingSteps();
        var store = new SaveStore(SavePath, null, steps);
        store.Save("n", 1);
        store.Save("n", 2);

        // Refuse matches by name alone. A normal save renames and flushes the folder for the
        // backup first, so in those rows the refusal comes before the new file takes the save's
        // place.
        steps.Refuse = (step, errno);
        Assert.False(store.Save("n", 3));
        // A second refusal of the same kind, so that the checks below can show one notice and one
        // warning for two failed saves.
        Assert.False(store.Save("n", 4));

        Assert.Equal(2, new SaveStore(SavePath).Load("n", 0));
        Assert.Equal(kind, store.LastFailure);
        Assert.Equal(kind.Line(), store.TakeNotice());
        // Taking the notice uses it up.
        Assert.Null(store.TakeNotice());
        Assert.Single(_h.Log.Of(LogType.Warning), w => w.StartsWith(kind.Line(), StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_h.DataDirectory, "*.tmp"));

        steps.Refuse = null;
        Assert.True(store.Save("n", 5));
        Assert.Null(store.LastFailure);
        // The 2 counts the failed saves of 3 and 4.
        Assert.Contains(_h.Log.Of(LogType.Warning), w => w.Contains("landed again after 2"));
        Assert.Equal(5, new SaveStore(SavePath).Load("n", 0));

        // The same kind is told again here, because the save of 5 that landed in between ended the
        // earlier run of failures.
        steps.Refuse = (step, errno);
        Assert.False(store.Save("n", 6));
        Assert.Equal(kind.Line(), store.TakeNotice());
    }

    [Fact]
    public void TheFlushToDisk_ReportsTheKernelsRefusal()
    {
        // fsync of a pipe is refused (EINVAL): a flush that ignored the kernel's answer would return normally.
        string fifo = Path.Combine(_h.DataDirectory, "pipe");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        // ReadWrite lets the open return on Linux without another process at the other end of the
        // pipe.
        using var stream = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite);
        stream.WriteByte(1);

        var e = Assert.Throws<IOException>(() => PosixFiles.FlushToDisk(stream, fifo));
        // The exception carries the kernel's own number in HResult; 22 is EINVAL.
        Assert.Equal(22, e.HResult);
    }

    /// <summary>
    /// The platform attribute only informs the analyzer, since SetUnixFileMode is not supported on
    /// Windows. It does not make xUnit skip the test elsewhere.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReadOnlySave_IsReplaced_AndItsBackupHasTheUsersOwnMode()
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        // This is mode 0444. Renaming over a file needs write permission on its folder and not on
        // the file, so the save can still land. A backup that took over this mode would fail the
        // UserWrite check.
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.True(new SaveStore(SavePath).Save("n", 2));

        Assert.True(File.GetUnixFileMode(SavePath + ".bak").HasFlag(UnixFileMode.UserWrite));
        Assert.Equal(1, new SaveStore(SavePath + ".bak").Load("n", 0));
        Assert.Equal(2, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void CopiesOfUnusableSaves_StopAtAFixedNumber_TheOldestGoingWithALine()
    {
        // The first copy has no number and the next starts at 2, so this line and the loop fill
        // every allowed place. With a limit of 3 they would be save.damaged, save.damaged-2 and
        // save.damaged-3.
        File.WriteAllText(Path.Combine(_h.DataDirectory, "save.damaged.json"), "oldest");
        for (int n = 2; n <= SaveStore.MaxKeptCopies; n++)
            File.WriteAllText(Path.Combine(_h.DataDirectory, $"save.damaged-{n}.json"), $"copy {n}");
        File.WriteAllText(SavePath, "newest damage");

        var store = new SaveStore(SavePath);
        store.Load("n", 0);

        string[] kept = Directory.GetFiles(_h.DataDirectory, "save.damaged*.json");
        Assert.Equal(SaveStore.MaxKeptCopies, kept.Length);
        Assert.DoesNotContain(kept, k => File.ReadAllText(k) == "oldest");
        Assert.Equal("newest damage", File.ReadAllText(store.DamagedCopyPath!));
        // Numbering goes on past the highest copy and does not reuse the name just freed: with a
        // limit of 3 the new copy would be save.damaged-4.
        Assert.EndsWith($"save.damaged-{SaveStore.MaxKeptCopies + 1}.json", store.DamagedCopyPath);
        Assert.Contains(_h.Log.Of(LogType.Warning), w => w.Contains("Dropped the oldest copy"));
    }

    [Fact]
    public void ADamagedBackup_ReplacedByTheNextSave_IsSaid()
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        // One save leaves no backup yet, so this text is the only thing at the backup path. The
        // next save then replaces it with the record holding 1.
        File.WriteAllText(store.BackupPath, "{ torn");

        Assert.True(new SaveStore(SavePath).Save("n", 2));

        Assert.Single(_h.Log.Of(LogType.Warning), w => w.Contains($"The backup {store.BackupPath} did not read"));
        Assert.Equal(1, new SaveStore(store.BackupPath).Load("n", 0));
    }

    /// <summary>
    /// A key repeated with the same value still reads as 3. With differing values or objects it
    /// cannot be settled, so the key is given up while "m" still loads. The last row has no "n",
    /// hence its 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "n": 3, "n": 3, "m": 1 }""", 3, 1)]
    [InlineData("""{ "n": 3, "n": 4, "m": 1 }""", 0, 1)]
    [InlineData("""{ "r": { "a": 1 }, "r": { "b": 2 }, "m": 1 }""", 0, 1)]
    public void AKeyWrittenTwice_WithoutABackup_KeepsWhatStillReads(string text, int n, int m)
    {
        File.WriteAllText(SavePath, text);
        var store = new SaveStore(SavePath);

        Assert.Equal((n, m), (store.Load("n", 0), store.Load("m", 0)));
        // The whole text is kept aside even in the first row, where both values could be read.
        Assert.Equal(text, File.ReadAllText(store.DamagedCopyPath!));
        Assert.Contains(_h.Log.Of(LogType.Warning), w => w.Contains("appears twice"));
    }
}
