/*
 * Puts links, pipes, folders and plain files at one path, opens that path through DataFiles.Open,
 * and then checks what stands there and beside it. Make builds the odd thing at At, Open hands
 * back a stream and a note, and whatever was moved aside is looked for under names starting with
 * At plus ".aside". Target is the file the working links point to, so its text shows whether a
 * link was followed. The pipes come from the mkfifo command, which must be on the machine.
 */
using Popline.Platform.Save;

namespace Popline.Platform.Tests.Save;

/// <summary>The app's own files in the data folder: whatever else stands at their path is neither followed, nor written, nor waited on.</summary>
public sealed class DataFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets an empty folder
    /// and no leftovers count towards another row's limit.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popline-data-files", Guid.NewGuid().ToString("N"));

    public DataFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At => Path.Combine(_folder, "diagnostics.log");

    private string Target => Path.Combine(_folder, "target.txt");

    /// <summary>
    /// Each row gives the thing for Make to build, the mode to open with, and the words the note
    /// must use for it. A dangling link is still described as "a link".
    /// </summary>
    public static TheoryData<string, PosixFiles.OpenMode, string> Odd => new()
    {
        { "link", PosixFiles.OpenMode.Append, "a link" },
        { "link", PosixFiles.OpenMode.Replace, "a link" },
        { "link", PosixFiles.OpenMode.Keep, "a link" },
        { "link", PosixFiles.OpenMode.New, "a link" },
        { "dangling link", PosixFiles.OpenMode.Replace, "a link" },
        { "pipe", PosixFiles.OpenMode.Append, "a pipe" },
        { "pipe", PosixFiles.OpenMode.Keep, "a pipe" },
        { "pipe with a reader", PosixFiles.OpenMode.Append, "a pipe" },
        { "folder", PosixFiles.OpenMode.Append, "a folder" },
        { "folder", PosixFiles.OpenMode.New, "a folder" },
    };

    [Theory]
    [MemberData(nameof(Odd))]
    public void WhatIsNotAFile_IsMovedAsideUntouched_AndAFileMadeInItsPlace(string what, PosixFiles.OpenMode mode, string described)
    {
        File.WriteAllText(Target, "mine");
        // Make sends both pipe names to its default case. The reader that follows opens the pipe
        // with ReadWrite, which on Linux does not wait for another end. While it is held, an
        // append to the pipe would succeed at once and the text would vanish into it, instead of
        // the open waiting.
        Make(what, At);
        using FileStream? reader = what == "pipe with a reader" ? new FileStream(At, FileMode.Open, FileAccess.ReadWrite) : null;

        using (FileStream stream = DataFiles.Open(At, mode, out string? movedAside))
        {
            stream.Write("written"u8);
            Assert.StartsWith($"{At} was {described}", movedAside);
        }

        // For the links to Target, this changes if the write went through the link.
        Assert.Equal("mine", File.ReadAllText(Target));
        Assert.Equal("written", File.ReadAllText(At));
        // Needed for the dangling link: a write through it would leave Target as "mine" and still
        // read back as "written", so only this check would notice that At is still a link.
        Assert.Null(new FileInfo(At).LinkTarget);
        // The second half reads the link itself, so a moved link counts even when its target is
        // missing.
        Assert.True(Path.Exists(At + ".aside") || new FileInfo(At + ".aside").LinkTarget is not null);
    }

    [Fact]
    public void ARegularFile_IsOpenedAsAsked_AndANewOneReplacesALeftover()
    {
        File.WriteAllText(At, "line 1\n");
        using (FileStream s = DataFiles.Open(At, PosixFiles.OpenMode.Append, out string? note))
        {
            s.Write("line 2\n"u8);
            Assert.Null(note);
        }
        Assert.Equal("line 1\nline 2\n", File.ReadAllText(At));

        // The leftover holds 14 bytes and "fresh" is 5, so a file opened without being emptied
        // would still end in old text.
        using (FileStream s = DataFiles.Open(At, PosixFiles.OpenMode.New, out _)) s.Write("fresh"u8);
        Assert.Equal("fresh", File.ReadAllText(At));
        Assert.False(Path.Exists(At + ".aside"));
    }

    [Fact]
    public void ThingsMovedAside_StopAtAFixedNumber_ThenThePathIsRefused()
    {
        // Each pass leaves one more pipe aside and a regular file at At. That file has to be
        // deleted, because mkfifo refuses a path that is taken.
        for (int n = 0; n < DataFiles.MaxAside; n++)
        {
            Make("pipe", At);
            DataFiles.Open(At, PosixFiles.OpenMode.Append, out _).Dispose();
            File.Delete(At);
        }
        Make("pipe", At);

        Assert.Throws<IOException>(() => DataFiles.Open(At, PosixFiles.OpenMode.Append, out _));
        // The refused open neither added an entry nor dropped an older one to make room.
        Assert.Equal(DataFiles.MaxAside, Directory.GetFileSystemEntries(_folder, "diagnostics.log.aside*").Length);
    }

    private void Make(string what, string path)
    {
        switch (what)
        {
            case "link":
                File.CreateSymbolicLink(path, Target);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "nothing-here"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Takes every name without a case of its own. Waiting for the command to exit
                // ensures that the pipe exists before the caller opens the path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
        }
    }
}
