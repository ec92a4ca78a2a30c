/*
 * Follows the splash scene from preloading the game scene to its own removal. The splash loads its
 * target early but holds it back, lets it in behind an opaque backdrop, then fades out and
 * disappears. Time is ticked by hand, so the tests can look at each stage.
 */
using Popline.Platform.Logging;
using Popline.Platform.Scene;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Core;

[Collection(KitCollection.Name)]
public sealed class SplashTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Splash_PreloadsTheGameScene_LetsItInAfterTheFade_ThenGoesAway()
    {
        SceneManager scenes = _kit.Engine.Scenes;
        // The splash is added first and gets index 0, so target index 1 is the game scene.
        scenes.AddToBuildList(OrbiskSplashScene.Definition(targetSceneIndex: 1));
        scenes.AddToBuildList(new SceneDefinition("Game", _ => new SceneObject("GameRoot")));
        scenes.LoadScene(0);
        _kit.Host.Tick(30);
        Assert.Equal("Splash", scenes.ActiveScene.Name);
        Assert.False(scenes.Find(OrbiskSplashScene.CanvasName)!.GetComponent<AsyncSceneTransfer>()!.AsyncOperation!.IsDone);

        _kit.TickSeconds(1.0f);
        // Fetched while the splash is active, so the same fade can still be read after the scene
        // changes.
        OrbiskSplashFade fade = scenes.Find(OrbiskSplashScene.CanvasName)!.GetComponent<OrbiskSplashFade>()!;
        // Ticks one frame at a time to stop on the very frame of the switch. The limit of 600 ends
        // the loop if the switch never comes, and the next assertion then fails.
        for (int i = 0; i < 600 && scenes.ActiveScene.Name != "Game"; i++) _kit.Host.Tick(1);
        // The game comes in under the splash's backdrop: no empty frame shows between the two.
        Assert.Equal("Game", scenes.ActiveScene.Name);
        Assert.Equal(1f, fade.BackdropAlpha);

        _kit.TickSeconds(0.2f);
        Assert.NotNull(scenes.Find(OrbiskSplashScene.CanvasName));
        Assert.InRange(fade.BackdropAlpha, 0.01f, 0.99f);

        _kit.TickSeconds(0.6f);
        Assert.Null(scenes.Find(OrbiskSplashScene.CanvasName));
        Assert.NotNull(scenes.Find("GameRoot"));
    }

    /// <summary>
    /// With two scenes in the list the valid indices are 0 and 1; the rows sit just outside each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void TargetOutsideTheBuildList_LogsAnError_AndStays(int target)
    {
        SceneManager scenes = _kit.Engine.Scenes;
        scenes.AddToBuildList(OrbiskSplashScene.Definition(target));
        scenes.AddToBuildList(new SceneDefinition("Game", _ => { }));
        scenes.LoadScene(0);
        _kit.TickSeconds(3f);

        Assert.Contains("Invalid scene is selected!", _kit.Host.Log.Of(LogType.Error));
        Assert.Equal("Splash", scenes.ActiveScene.Name);
    }
}
