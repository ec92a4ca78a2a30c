using Popline.Desktop.Hosting;
using Popline.Testing;

namespace Popline.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    [Theory]
    [InlineData("{ \"width\": 800, \"height\": 1200 }", 800, false)]
    [InlineData("{ broken", 540, true)]
    [InlineData("[1, 2]", 540, true)]
    [InlineData("{ \"width\": \"wide\" }", 540, true)]
    [InlineData("{ \"width\": 1e30 }", 540, true)]
    [InlineData("folder", 540, true)]
    public void WindowSettingsThatDoNotRead_GiveTheDefaults_WithOneLine(string content, int width, bool warned)
    {
        using var h = new HeadlessEngine();
        string path = Path.Combine(h.DataDirectory, DesktopSettings.FileName);
        if (content == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);

        DesktopSettings settings = DesktopSettings.Load(h.DataDirectory);

        Assert.Equal(width, settings.Width);
        Assert.Equal(warned ? 1 : 0, h.Log.Entries.Count);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void ALinkOrAPipeAtTheTemporaryFile_IsMovedAside_AndTheSettingsAreKept(string what)
    {
        using var h = new HeadlessEngine();
        string temp = Path.Combine(h.DataDirectory, DesktopSettings.FileName + ".tmp"), target = Path.Combine(h.DataDirectory, "mine.txt");
        File.WriteAllText(target, "mine");
        if (what == "link") File.CreateSymbolicLink(temp, target);
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", temp)) mkfifo.WaitForExit();
        var notes = new List<string>();

        new DesktopSettings { Width = 600, Height = 900, X = 10, Y = 20 }.Save(h.DataDirectory, notes.Add);

        Assert.Equal("mine", File.ReadAllText(target));
        Assert.Single(notes, n => n.Contains("moved aside"));
        DesktopSettings kept = DesktopSettings.Load(h.DataDirectory);
        Assert.Equal((600, 900, 10), (kept.Width, kept.Height, kept.X));
    }
}
