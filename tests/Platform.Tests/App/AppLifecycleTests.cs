/*
 * Checks how the app quits, which addresses it passes on to be opened, and how haptic impacts are
 * recorded. xUnit builds the class anew for each case, so each gets its own headless engine,
 * disposed afterwards. Addresses are checked at two layers: the app's OpenUrl in front of a
 * recording opener, and the desktop opener with its process start replaced by a list, so no test
 * launches anything.
 */
using Popline.Platform.App;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.App;

public sealed class AppLifecycleTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    private sealed class Listener : Component, IAppPauseListener, IAppQuitListener
    {
        public List<string> Calls { get; } = [];

        public void OnAppPause(bool paused) => Calls.Add($"pause {paused}");

        public void OnAppQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Quit_PausesFirst_SoThatWhatSavesOnPauseHasSaved()
    {
        var listener = _h.Add<Listener>();
        _h.Tick();

        // No frame runs after these calls, so listeners must be told inside Quit itself, and the
        // second call must add neither another pause nor another quit.
        _h.Engine.App.Quit();
        _h.Engine.App.Quit();

        Assert.Equal(["pause True", "quit"], listener.Calls);
    }

    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("market://details?id=com.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void OpenUrl_OpensOnlyWebAndStoreAddresses(string address, bool opened)
    {
        var opener = new RecordingUrlOpener();
        _h.Engine.App.UrlOpener = opener;

        // The return value and the opener must agree: a refused address gives false and never
        // reaches the opener.
        Assert.Equal(opened, _h.Engine.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("itms-apps://itunes.apple.com/app/id1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("smb://host/share", false)]
    [InlineData("vbscript:run", false)]
    public void DesktopOpener_ItselfStartsOnlyWebAndStoreAddresses(string address, bool started)
    {
        var starts = new List<System.Diagnostics.ProcessStartInfo>();
        new DesktopUrlOpener(starts.Add).Open(new Uri(address));

        Assert.Equal(started ? 1 : 0, starts.Count);
        // The process gets exactly one argument, and it is a web address even for the itms-apps
        // row, because store addresses are rewritten before the start.
        if (started) Assert.StartsWith("https://", Assert.Single(starts[0].ArgumentList));
    }

    [Theory]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("itms-apps://itunes.apple.com/app/id123", "https://itunes.apple.com/app/id123")]
    [InlineData("https://example.org/a", "https://example.org/a")]
    public void StoreAddress_OpensItsWebPage_OnTheDesktop(string address, string opened) =>
        Assert.Equal(opened, DesktopUrlOpener.ForDesktop(new Uri(address)).AbsoluteUri);

    [Fact]
    public void HapticsRecorder_KeepsABoundedHistory_AndCountsEveryImpact()
    {
        var haptics = new RecordingHaptics();
        // The last index is HistoryLength + 9, which is odd and so Heavy as long as HistoryLength
        // is even.
        for (int i = 0; i < RecordingHaptics.HistoryLength + 10; i++)
            haptics.Impact(i % 2 == 0 ? HapticImpact.Light : HapticImpact.Heavy);

        Assert.Equal(RecordingHaptics.HistoryLength, haptics.Impacts.Count);
        Assert.Equal(RecordingHaptics.HistoryLength + 10, haptics.Total);
        Assert.Equal(HapticImpact.Heavy, haptics.Impacts[^1]);
    }
}
