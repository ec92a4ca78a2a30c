/*
 * Checks the cross-promotion button: how CPButton cleans and sorts its game list, picks a clip by
 * weight, reacts to focus and opens the store page of the game shown. Fixture registers the list
 * and package id, builds the player, CPButton and click button, then ticks once so that set-up is
 * done before the test body runs. Its engine uses a fixed seed, so the random picks repeat from
 * run to run.
 */
using Popline.Platform.App;
using Popline.Platform.Logging;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Popline.Testing;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.CrossPromotion;

[Collection(KitCollection.Name)]
public sealed class CPButtonTests
{
    private const string Store = "https://play.example.com/store/apps/details?id=";
    private const string ThisGame = "com.example.thisgame";

    /// <summary>
    /// The defaults give a clip and weight 1 but no id, which leaves the address empty. An entry
    /// that should survive the clean-up must therefore pass an id.
    /// </summary>
    private static VideoAndUrl Game(string name, float weight = 1, bool clip = true, string? id = null) => new()
    {
        name = name,
        weight = weight,
        videoClip = clip ? new VideoClip(name, 2f) : null,
        androidUrl = id is null ? "" : Store + id,
    };

    private sealed class Fixture : IDisposable
    {
        public Fixture(params VideoAndUrl[] games)
        {
            List = new CPVideoList { list = [.. games] };
            // Both this id and the list must be in place before Build, because set-up reads the
            // list and compares its addresses with the id.
            Headless.Engine.App.PackageId = ThisGame;
            Headless.Engine.Resources.Register(CPVideoList.ResourcePath, List);
            Headless.Build(() =>
            {
                var o = Headless.Object("CP");
                Player = o.AddComponent<VideoPlayer>();
                Cp = o.AddComponent<CPButton>();
                Button = Headless.Add<UiButton>("Button", o);
            });
            Headless.Tick();
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the engine already exists when
        /// the constructor uses it.
        /// </summary>
        public HeadlessEngine Headless { get; } = new(seed: 7);

        public CPVideoList List { get; }

        public CPButton Cp { get; private set; } = null!;

        public VideoPlayer Player { get; private set; } = null!;

        public UiButton Button { get; private set; } = null!;

        public RecordingUrlOpener Opener => (RecordingUrlOpener)Headless.Engine.App.UrlOpener;

        public void Dispose() => Headless.Dispose();
    }

    [Fact]
    public void SetUp_DropsEntriesForThisGameOrWithoutClipOrAddress_AndSortsTheRestHeaviestFirst()
    {
        using var f = new Fixture(
            Game("Light", 0.5f, id: "com.example.light"),
            Game("Self", 5, id: ThisGame),
            Game("NoClip", 5, clip: false, id: "com.example.noclip"),
            Game("Middle", 1.2f, id: "com.example.middle"),
            Game("NoUrl", 5),
            Game("Heavy", 3, id: "com.example.heavy"));

        // CPButton edits the registered list in place, so the result is read from the same object
        // the fixture created.
        Assert.Equal(["Heavy", "Middle", "Light"], f.List.list.Select(e => e.name));
        // The warnings come in reverse list order, NoUrl, NoClip, Self, so entries are removed
        // from the end towards the start.
        Assert.Equal(
        [
            "[ORBISK] Removing NoUrl because it does not contain store url or video",
            "[ORBISK] Removing NoClip because it does not contain store url or video",
            "[ORBISK] Removing Self because it is targeting this game",
        ], f.Headless.Log.Of(LogType.Warning));
        Assert.True(f.Player.IsPlaying);
    }

    [Fact]
    public void WeightsThreeAndOne_ShowTheFirstAboutThreeTimesInFour()
    {
        using var f = new Fixture(Game("Three", 3, id: "com.example.three"), Game("One", 1, id: "com.example.one"));
        int three = 0;
        const int Runs = 4000;
        for (int i = 0; i < Runs; i++)
        {
            // Switching the component off and on makes it choose again, giving one draw per round.
            f.Cp.Enabled = false;
            f.Cp.Enabled = true;
            if (f.Player.Clip!.Name == "Three") three++;
        }
        // The expected share is 3 / (3 + 1) = 0.75, or 3000 of 4000 draws. The range allows 120
        // either way, over four standard deviations of about 27.
        Assert.InRange(three / (double)Runs, 0.72, 0.78);
    }

    [Fact]
    public void EmptyList_RemovesTheButton_WithNothingPlayingOrToClick()
    {
        // The only entry has no clip, so the clean-up leaves the list empty.
        using var f = new Fixture(Game("NoClip", clip: false, id: "com.example.noclip"));
        f.Headless.Tick();

        Assert.Contains("[ORBISK] No CP video and url found!", f.Headless.Log.Of(LogType.Error));
        Assert.True(f.Cp.SceneObject.IsDestroyed);
        Assert.False(f.Player.IsPlaying);
        Assert.Equal(0, f.Button.Click.Count);
    }

    [Fact]
    public void LosingFocus_StopsTheClip_AndRegainingIt_PlaysAFreshChoice()
    {
        using var f = new Fixture(Game("A", id: "com.example.a"), Game("B", id: "com.example.b"));
        var shown = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            f.Headless.Engine.App.Focus(false);
            Assert.False(f.Player.IsPlaying);
            f.Headless.Tick();
            f.Headless.Engine.App.Focus(true);
            Assert.True(f.Player.IsPlaying);
            // The ten ticks at the end of a round move playback on, so a time of zero here means
            // the clip really started over.
            Assert.Equal(0, f.Player.PlaybackTime);
            shown.Add(f.Player.Clip!.Name);
            f.Headless.Tick(10);
        }
        // Twenty equal-weight draws must show both games, which rules out simply resuming the
        // earlier clip.
        Assert.Equal(["A", "B"], shown.Order());
    }

    [Fact]
    public void Click_OpensTheStorePageOfTheGameShown()
    {
        using var f = new Fixture(Game("A", id: "com.example.a"), Game("B", id: "com.example.b"));
        for (int i = 0; i < 6; i++)
        {
            // Triggers another choice, so that the rounds can cover both games.
            f.Headless.Engine.App.Focus(true);
            f.Button.Click.Invoke();
            string shown = f.Player.Clip!.Name;
            // The clip name leads to the address: clip A must open the id com.example.a. The last
            // entry is read because the opener keeps the earlier ones.
            Assert.Equal(Store + "com.example." + shown.ToLowerInvariant(), f.Opener.Opened[^1].AbsoluteUri);
        }
    }
}
