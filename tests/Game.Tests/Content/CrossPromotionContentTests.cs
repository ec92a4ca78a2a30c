/*
 * Checks the list of promoted games entry by entry, then the promotion button in the real scene:
 * its clip plays, its rectangle stays on screen and off other controls, and a click opens the
 * address of the clip on show. The headless engine's opener records addresses, which is how the
 * click's result is read.
 */
using Popline.Game.Builders;
using Popline.Game.Content;
using Popline.Platform.App;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Vantrel;

namespace Popline.Game.Tests.Content;

public sealed class CrossPromotionContentTests
{
    [Fact]
    public void PromotedGames_HaveStoreAddressesOfOtherGames_AndAClipToShow()
    {
        using var game = new RealGame();
        string self = game.Headless.Engine.App.PackageId;
        CPVideoList list = PromotedGames.List();

        Assert.True(list.count >= 2);
        foreach (VideoAndUrl entry in list.list)
        {
            Assert.True(Uri.TryCreate(entry.androidUrl, UriKind.Absolute, out Uri? android) && android.Scheme == "https", entry.androidUrl);
            Assert.True(Uri.TryCreate(entry.iosUrl, UriKind.Absolute, out Uri? ios) && ios.Scheme == "https", entry.iosUrl);
            int query = entry.androidUrl.IndexOf("?id=", StringComparison.Ordinal);
            Assert.True(query > 0, entry.androidUrl);
            // Skips the four characters of "?id=", so "?id=com.corn.rush" leaves "com.corn.rush".
            string id = entry.androidUrl[(query + 4)..];
            // Asks for two or more dotted parts, each starting with a lowercase letter:
            // "com.game2" passes, "game" and "com.2game" do not. A further query parameter after
            // the id would fail too.
            Assert.Matches("^[a-z][a-z0-9]*(\\.[a-z][a-z0-9]*)+$", id);
            Assert.NotEqual(self, id);
            Assert.NotNull(entry.videoClip?.Look);
            Assert.True(entry.weight > 0);
        }
    }

    [Fact]
    public void ButtonOnTheMachineView_Plays_CoversNoControl_AndOpensTheGameShown()
    {
        using var game = new RealGame();
        SceneObject cp = game.Manager.Main_Canvas!.Transform.Find(CrossPromotionBuilder.ObjectName)!.SceneObject;
        Assert.False(cp.IsDestroyed);
        VideoPlayer player = cp.GetComponent<VideoPlayer>()!;
        Assert.True(player.IsPlaying);

        UiRectangle own = cp.GetComponent<UiRect>()!.ScreenRect;
        var screen = new UiRectangle(0, 0, game.Headless.Engine.ScreenSize.X, game.Headless.Engine.ScreenSize.Y);
        Assert.True(screen.Contains(own.Min) && screen.Contains(own.Max), $"{own} is off the screen");
        var controls = new List<UiControl>();
        // Inactive controls count as well, since they may be shown later in the place they hold
        // now.
        game.Headless.Engine.Scenes.FindAll(controls, includeInactive: true);
        foreach (UiControl control in controls)
        {
            if (control.SceneObject == cp) continue;
            UiRectangle other = control.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap when they cross on both axes; the strict signs let edges
            // touch, so one ending at 100 and another starting at 100 pass.
            bool overlaps = own.X < other.Max.X && other.X < own.Max.X && own.Y < other.Max.Y && other.Y < own.Max.Y;
            Assert.False(overlaps, $"the promotion button covers {control.SceneObject.Name} at {other}");
        }

        cp.GetComponent<UiButton>()!.Click.Invoke();
        var opener = (RecordingUrlOpener)game.Headless.Engine.App.UrlOpener;
        // Single also fails if the click opened nothing or more than one address.
        Assert.StartsWith(PromotedGames.AndroidStore, Assert.Single(opener.Opened).AbsoluteUri);
        // Ties the address to the clip playing: a clip named "Corn Rush" needs one ending in
        // "cornrush".
        Assert.EndsWith(player.Clip!.Name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant(), opener.Opened[0].AbsoluteUri);
    }
}
