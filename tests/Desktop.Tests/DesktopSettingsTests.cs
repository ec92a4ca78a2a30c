/*
 * Writes a settings file, or puts a folder in its place, and loads it: whatever cannot be read
 * must give the default width and one log entry, while a good file gives its own width and no
 * entry.
 */
using Popline.Desktop.Hosting;
using Popline.Testing;

namespace Popline.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// 1e30 is valid JSON but far too large for an int, so it tests the conversion and not the
    /// parser.
    /// </summary>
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
}
