/*
 * Checks that the desktop settings survive a round trip through their file, and that a bad file or
 * a bad value costs no more than it must. Each test makes a HeadlessEngine for its data directory
 * and its captured log, puts a file or an obstacle there, and calls DesktopSettings.Load or Save
 * on that directory. The number of log entries matters as much as the values: none for a good
 * file, one for a damaged one.
 */
using Popline.Desktop.Hosting;
using Popline.Platform.Languages;
using Popline.Testing;

namespace Popline.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// The bad rows fail at different depths: text that is not JSON, JSON that is not an object, a
    /// value of the wrong type, and a number too large for an int. The word folder is a marker that
    /// puts a directory where the file belongs.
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
        // Load is given only a directory, yet its lines are expected in this engine's log, so the
        // engine must exist before Load is called.
        using var h = new HeadlessEngine();
        string path = Path.Combine(h.DataDirectory, DesktopSettings.FileName);
        if (content == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);

        DesktopSettings settings = DesktopSettings.Load(h.DataDirectory);

        Assert.Equal(width, settings.Width);
        Assert.Equal(warned ? 1 : 0, h.Log.Entries.Count);
    }

    [Fact]
    public void Preferences_WrittenAndReadBack_AreTheSame()
    {
        using var h = new HeadlessEngine();
        // The values differ from the defaults seen in the damaged-value rows below, such as 540 by
        // 960 and volume 100, so a key that Save dropped would show up as a difference.
        var kept = new DesktopSettings { Width = 960, Height = 540, X = 10, Y = 20, FullScreen = true, Language = "en", Volume = 30, Muted = true };

        kept.Save(h.DataDirectory);

        // Load returns a new object, so this comparison needs DesktopSettings to be equal by
        // value. A new property has to take part in that equality to be covered here.
        Assert.Equal(kept, DesktopSettings.Load(h.DataDirectory));
        Assert.Equal(Language.En, DesktopSettings.Load(h.DataDirectory).ChosenLanguage);
        Assert.Empty(h.Log.Entries);
    }

    /// <summary>Good values of every key; each case below damages one of them.</summary>
    private static readonly Dictionary<string, string> s_good = new()
    {
        ["width"] = "700", ["height"] = "900", ["x"] = "5", ["y"] = "6", ["fullScreen"] = "true",
        ["language"] = "\"en\"", ["volume"] = "40", ["muted"] = "true",
    };

    /// <summary>Each value stands on its own: a damaged one is its default with one line, and the good ones beside it still count.</summary>
    [Theory]
    [InlineData("volume", "101", "100")]
    [InlineData("volume", "-1", "100")]
    [InlineData("volume", "50.5", "100")]
    [InlineData("muted", "\"yes\"", "False")]
    [InlineData("fullScreen", "1", "False")]
    [InlineData("language", "\"fr\"", "zh")]
    [InlineData("language", "null", "zh")]
    [InlineData("height", "100", "960")]
    [InlineData("x", "\"left\"", "")]
    public void DamagedValue_GivesItsDefault_WithOneLine_AndKeepsTheOthers(string key, string damaged, string fallback)
    {
        using var h = new HeadlessEngine();
        // Works on a copy, because the good values are shared by all rows. Each value is a piece
        // of raw JSON, so strings carry their own quotes: for volume 101 the file says "volume":
        // 101 and the other seven keys stay good.
        var values = new Dictionary<string, string>(s_good) { [key] = damaged };
        File.WriteAllText(Path.Combine(h.DataDirectory, DesktopSettings.FileName),
            "{ " + string.Join(", ", values.Select(v => $"\"{v.Key}\": {v.Value}")) + " }");

        DesktopSettings settings = DesktopSettings.Load(h.DataDirectory);

        Assert.Equal(fallback, Read(settings, key));
        Assert.Single(h.Log.Entries);
        // The window position counts as a pair: when x is damaged, y is not checked either, which
        // leaves six other keys. The expected text loses its JSON quotes, and case is ignored
        // because a bool reads as True where JSON says true.
        foreach (string other in s_good.Keys.Where(k => k != key && !(key is "x" or "y" && k is "x" or "y")))
            Assert.Equal(s_good[other].Trim('"'), Read(settings, other), ignoreCase: true);
    }

    /// <summary>
    /// Turns a setting into text that can be compared with the rows. A position that is not set
    /// becomes an empty string, the expected result for a damaged x, and an unknown key throws so
    /// that a mistyped row can't pass.
    /// </summary>
    private static string Read(DesktopSettings s, string key) => key switch
    {
        "width" => s.Width.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "height" => s.Height.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "x" => s.X?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
        "y" => s.Y?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
        "fullScreen" => s.FullScreen.ToString(),
        "language" => s.Language,
        "volume" => s.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "muted" => s.Muted.ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void ALinkOrAPipeAtTheTemporaryFile_IsMovedAside_AndTheSettingsAreKept(string what)
    {
        using var h = new HeadlessEngine();
        // Save writes through this temporary name, so an obstacle here is met before the settings
        // file itself is touched.
        string temp = Path.Combine(h.DataDirectory, DesktopSettings.FileName + ".tmp"), target = Path.Combine(h.DataDirectory, "mine.txt");
        File.WriteAllText(target, "mine");
        if (what == "link") File.CreateSymbolicLink(temp, target);
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", temp)) mkfifo.WaitForExit();
        var notes = new List<string>();

        new DesktopSettings { Width = 600, Height = 900, X = 10, Y = 20 }.Save(h.DataDirectory, notes.Add);

        Assert.Equal("mine", File.ReadAllText(target));
        // Exactly one note may speak of moving something aside; other notes are allowed.
        Assert.Single(notes, n => n.Contains("moved aside"));
        DesktopSettings kept = DesktopSettings.Load(h.DataDirectory);
        // Reading the values back shows that the save went on after the obstacle was moved and
        // didn't stop at the warning.
        Assert.Equal((600, 900, 10), (kept.Width, kept.Height, kept.X));
    }
}
