/*
 * Tries a data folder that is already locked, full, blocked by odd files or failing on disk, each
 * case in its own temporary folder. The lock tests call DataFolderLock inside this process, while
 * the others start the real game headless on the folder and judge it by exit code, output and the
 * files it leaves. Those tests lay the trap first, then run the game, then read the folder, so the
 * order of the steps matters. PlayAs and the private Run helper both go through Capture, which
 * hands back the exit code and output used as failure messages.
 */
using System.Text.Json;
using Popline.Desktop.Hosting;
using static Popline.Desktop.Tests.HostTools;

namespace Popline.Desktop.Tests;

/// <summary>The data folder as it may be found: locked by another run, full, holding links and pipes where the game's files go, owned by a user who is not root.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "popline-folder-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory gets an empty
    /// folder of its own.
    /// </summary>
    public DataFolderTests() => Directory.CreateDirectory(_data);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheLock_HoldsEvenWhenItsFileIsDeleted_AndIsFreeOnceLetGo()
    {
        // The block form releases the first lock at its closing brace, before the last attempt
        // below needs the folder to be free.
        using (DataFolderLock? first = DataFolderLock.TryTake(_data, out string? error, out _))
        {
            Assert.True(first is not null, error);
            // On Unix, deleting an open file removes only its name. The next attempt finds no lock
            // file and must still be refused, so the lock can't rest on the file being there.
            File.Delete(Path.Combine(_data, DataFolderLock.FileName));

            Assert.Null(DataFolderLock.TryTake(_data, out error, out _));
            Assert.StartsWith("another Popline is already running on the data folder", error);
        }
        using DataFolderLock? again = DataFolderLock.TryTake(_data, out string? later, out _);
        Assert.True(again is not null, later);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: one byte under MinFreeBytes is refused, exactly
    /// MinFreeBytes is accepted. The last argument of TryTake supplies the free space, so no disk
    /// has to be filled.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]
    [InlineData(DataFolderLock.MinFreeBytes - 1, true)]
    [InlineData(DataFolderLock.MinFreeBytes, false)]
    public void AFullDiskAtStart_IsSaidToBeFull_NotTakenForAnotherRun(long free, bool refused)
    {
        using DataFolderLock? taken = DataFolderLock.TryTake(_data, out string? error, out _, _ => free);

        Assert.Equal(refused, taken is null);
        if (refused) Assert.Equal($"the disk holding the data folder {_data} is full; free some space, or use another --data-dir", error);
    }

    public static TheoryData<string, string> OddFiles => new()
    {
        { DataFolderLock.FileName, "link" },
        { DataFolderLock.FileName, "pipe" },
        { "diagnostics.log", "link" },
        { "diagnostics.log", "pipe" },
        { "analytics.jsonl", "link" },
        { "analytics.jsonl", "pipe" },
        { "popline.log", "link" },
        { "popline.log", "pipe" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void ALinkOrAPipe_WhereTheGameWritesAFile_IsLeftUntouched_AndTheGameRunsOn(string file, string what)
    {
        string target = Path.Combine(_data, "mine.txt");
        // If the game wrote through the link, this text would change; it is compared again after
        // the run.
        File.WriteAllText(target, "mine");
        string path = Path.Combine(_data, file);
        if (what == "link") File.CreateSymbolicLink(path, target);
        else Run("mkfifo", path);
        // A damaged save, so the diagnostics have something to write.
        File.WriteAllText(Path.Combine(_data, "save.json"), "{ torn");

        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--frames", "120", "--data-dir", _data]);

        Assert.True(code == 0, output);
        Assert.Equal("mine", File.ReadAllText(target));
        Assert.False(new FileInfo(path).LinkTarget is not null || (Path.Exists(path) && !File.Exists(path)), $"{file} is still a {what}");
        // The odd file must have been renamed, not deleted. A rolled popline.1.log also satisfies
        // this check, whichever file the row names.
        Assert.True(new FileInfo(path + ".aside").LinkTarget is not null || Path.Exists(path + ".aside")
            || Path.Exists(Path.Combine(_data, "popline.1.log")), output);
    }

    [AnotherUserFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReadOnlySave_OfAUserWhoIsNotRoot_IsReplacedByTheNextSave()
    {
        // The folder has to belong to an ordinary user, because root ignores permission bits and
        // would overwrite a read-only save without trouble.
        Run("chown", "65534:65534", _data);
        (int code, string output) = PlayAs("300");
        Assert.True(code == 0, output);
        string save = Path.Combine(_data, "save.json");
        // With read permission alone the owner can't open the save for writing. Renaming a new
        // file over it needs write permission on the folder only, so the next save can still land.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        (code, output) = PlayAs("900");

        Assert.True(code == 0, output);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "report.json")));
        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(save));
        // Both runs write the same report path, so this is the money of the second run. Its
        // equality with the save proves that the read-only file was replaced and not merely left
        // in place.
        double money = report.RootElement.GetProperty("money").GetDouble();
        Assert.True(money > 0, $"money {money}");
        Assert.Equal(money, saved.RootElement.GetProperty("GameData").GetProperty("Money").GetDouble());
        Assert.Empty(Directory.GetFiles(_data, "*.tmp"));
    }

    [InjectedFaultFact]
    public void AFlushTheDiskRefuses_IsAFailedSave_TheSaveBeforeStays_AndTheRunEndsWithExit1()
    {
        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--frames", "300", "--data-dir", _data]);
        // This clean run lays down the save and its backup, which the failing run must leave as
        // they are.
        Assert.True(code == 0, output);
        string save = Path.Combine(_data, "save.json");
        byte[] before = File.ReadAllBytes(save), backup = File.ReadAllBytes(save + ".bak");

        (code, output) = Capture(HostTools.Strace!, "-f", "-qq", "-o", "/dev/null", "-e", "inject=fsync:error=EIO:when=1+",
            "dotnet", Popline.Executable, "--headless", "--frames", "600", "--autoplay", "taps=4/s", "--data-dir", _data);

        // strace makes every fsync from the first one on return EIO, and -f extends that to
        // threads and child processes. The game still plays its 600 frames, and only the exit code
        // turns to 1.
        Assert.True(code == 1, output);
        Assert.Contains("popline: Could not save: the disk reported an error", output);
        Assert.Contains("popline: the last save did not land (the disk reported an error)", output);
        // Both files are compared byte by byte: a failed flush may neither replace the save nor
        // push it into the backup.
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Equal(backup, File.ReadAllBytes(save + ".bak"));
        Assert.Contains("Could not save: the disk reported an error", File.ReadAllText(Path.Combine(_data, "diagnostics.log")));
    }

    /// <summary>
    /// HOME points at the data folder, which the caller has already handed to another user. Each
    /// call overwrites report.json, so a test reads the report of its latest run.
    /// </summary>
    private (int, string) PlayAs(string frames) => Capture(
        [.. HostTools.AsAnotherUser!, "env", "HOME=" + _data, "dotnet", Popline.Executable, "--headless", "--frames", frames, "--autoplay", "taps=4/s",
         "--data-dir", _data, "--report", Path.Combine(_data, "report.json")]);

    /// <summary>
    /// Stops the test at a setup command that fails, with the command and its output, so that a
    /// later assertion isn't blamed for it.
    /// </summary>
    private static void Run(params string[] command)
    {
        (int code, string output) = Capture(command);
        Assert.True(code == 0, $"{string.Join(' ', command)}: {output}");
    }
}
