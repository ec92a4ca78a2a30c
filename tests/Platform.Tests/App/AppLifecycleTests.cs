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

        Assert.Equal(opened, _h.Engine.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void HapticsRecorder_KeepsABoundedHistory_AndCountsEveryImpact()
    {
        var haptics = new RecordingHaptics();
        for (int i = 0; i < RecordingHaptics.HistoryLength + 10; i++)
            haptics.Impact(i % 2 == 0 ? HapticImpact.Light : HapticImpact.Heavy);

        Assert.Equal(RecordingHaptics.HistoryLength, haptics.Impacts.Count);
        Assert.Equal(RecordingHaptics.HistoryLength + 10, haptics.Total);
        Assert.Equal(HapticImpact.Heavy, haptics.Impacts[^1]);
    }
}
