/*
 * Covers the fever from charging to its end: taps fill Fever_time, a full gauge shows Auto_Button,
 * and pressing it starts a timed fever on the spawner. The tests drive the scene in game seconds
 * and compare gauge, doors, sky and display objects before, during and after.
 */
using System.Numerics;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Hands;

public sealed class FeverTests
{
    [Fact]
    public void Gauge_ChargesPerSpawningTap_UpToTheCap_AndAFullOneShowsTheFeverButton()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        // A small cap lets five taps overshoot it: two give 2, and three more stop at 3.
        gm.Max_Fever_time = 3;
        game.Headless.TickSeconds(0.2f);

        for (int i = 0; i < 2; i++)
        {
            game.Headless.Tap(new Vector2(540, 1000));
            game.Headless.TickSeconds(0.2f);
        }
        Assert.Equal(2, gm.Fever_time);
        Assert.False(gm.Auto_Button!.SceneObject.ActiveSelf);

        for (int i = 0; i < 3; i++)
        {
            game.Headless.Tap(new Vector2(540, 1000));
            game.Headless.TickSeconds(0.2f);
        }
        Assert.Equal(3, gm.Fever_time);
        Assert.True(gm.Auto_Button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fever_RunsTwentySeconds_OpenDoorsAndFeverSky_GaugeDrainingToEmpty()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        // Fills the gauge directly, and the tick that follows lets the button appear before it is
        // pressed.
        gm.Fever_time = gm.Max_Fever_time;
        game.Headless.Tick();
        // Taken before the fever recolours the sky, since the end must restore this colour.
        var sky = gm._maincam!.BackgroundColor;

        Assert.True(gm.Auto_Button!.Press());
        game.Headless.Tick();

        Assert.True(game.Spawner.isFever);
        Assert.False(gm.Auto_Button.SceneObject.ActiveSelf);
        Assert.True(gm.Fever_Img_Group!.ActiveSelf);
        Assert.True(gm.Fever_Effect!.ActiveSelf);
        Assert.True(gm.Full_Cam!.ActiveSelf);
        Assert.True(HandsScene.DoorsOpen(gm));
        Assert.Equal(gm.Fever_Color, gm._maincam.BackgroundColor);

        // Half of the twenty seconds, so about half of the gauge is left.
        game.Headless.TickSeconds(10f);
        Assert.InRange(gm.Fever_time, 145f, 155f);
        // A fever spends the gauge; taps during it do not charge it.
        game.Headless.Tap(new Vector2(540, 1000));
        game.Headless.Tick(2);
        Assert.InRange(gm.Fever_time, 144f, 154f);

        game.Headless.TickSeconds(10.1f);
        Assert.Equal(0, gm.Fever_time);
        Assert.False(game.Spawner.isFever);
        Assert.False(gm.Fever_Img_Group.ActiveSelf);
        Assert.False(gm.Fever_Effect.ActiveSelf);
        Assert.False(gm.Full_Cam.ActiveSelf);
        Assert.True(HandsScene.DoorsClosed(gm));
        Assert.Equal(sky, gm._maincam.BackgroundColor);
    }

    [Fact]
    public void Fever_ShootsItsBursts_OnTopOfTheAutomaticOnes()
    {
        using var game = HandsScene.Start();
        // The automatic output over two seconds is the baseline, subtracted below so that just the
        // bursts are judged; the range allows one burst of five either way.
        int quiet = HandsScene.Shots(game, 2f);

        game.Manager.Auto_Tap();
        game.Headless.Tick();

        // Five pieces every 0.2 s: fifty more in two seconds.
        Assert.InRange(HandsScene.Shots(game, 2f) - quiet, 45, 55);
    }
}
