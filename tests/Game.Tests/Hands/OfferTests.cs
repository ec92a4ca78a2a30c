/*
 * Follows the boost buttons in their two modes by running the clock and reading their X position.
 * RV_x is the hidden place and RV_x - RV_Slide the offered one. In rotating mode one button slides
 * out after a wait and back after its time; otherwise four stay out.
 */
using Popline.Game.Controller;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Hands;

public sealed class OfferTests
{
    [Fact]
    public void RotatingOffer_HidesForAMinute_ThenOneOfTheFirstThreeButtonsComesOutForThirtySeconds()
    {
        using var game = HandsScene.Start(rotatingOffers: true);
        GameManager gm = game.Manager;
        game.Headless.TickSeconds(59.5f);
        Assert.False(gm.isRV_Visible);
        Assert.All(gm.RV_Button_Group, b => Assert.Equal(gm.RV_x, b.Transform.LocalPosition.X, 2));

        // Now at 60.6 seconds, just past the wait and late enough for the slide to have finished.
        game.Headless.TickSeconds(1.1f);
        Assert.True(gm.isRV_Visible);
        Assert.InRange(gm.RV_Current_num, 0, 2);
        UiButton offered = gm.RV_Button_Group[gm.RV_Current_num];
        Assert.Equal(gm.RV_x - GameManager.RV_Slide, offered.Transform.LocalPosition.X, 2);

        // About half of the thirty seconds has passed, so the line is near half and still in its
        // first colour; four seconds later it has the second.
        game.Headless.TickSeconds(15f);
        UiImage line = Line(offered);
        Assert.InRange(line.FillAmount, 0.45f, 0.52f);
        Assert.Equal(gm.RV_Line_Color[0], line.Color);
        game.Headless.TickSeconds(4f);
        Assert.Equal(gm.RV_Line_Color[1], line.Color);

        // Brings the total to 91.2 seconds, past the 60 of waiting and the 30 on offer.
        game.Headless.TickSeconds(11.6f);
        Assert.False(gm.isRV_Visible);
        Assert.Equal(gm.RV_x, offered.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void RotatingOffer_ClockStandsStillWhileABoostRuns()
    {
        using var game = HandsScene.Start(rotatingOffers: true);
        GameManager gm = game.Manager;
        // Some ten seconds into an offer, so a button is out when the boost starts.
        game.Headless.TickSeconds(70f);
        float waited = gm.RV_Current_Wait_Interval;

        gm.RV_Income_Double();
        game.Headless.TickSeconds(29f);
        // The clock may gain a frame or so, but not the 29 seconds that passed.
        Assert.InRange(gm.RV_Current_Wait_Interval, waited, waited + 0.05f);
        Assert.True(gm.isRV_Visible);

        game.Headless.TickSeconds(2f);
        Assert.True(gm.RV_Current_Wait_Interval > waited);
    }

    [Fact]
    public void AlwaysOn_PutsAllFourButtonsOut_WithEmptyLines_AndNeverTakesThemAway()
    {
        using var game = HandsScene.Start(rotatingOffers: false);
        GameManager gm = game.Manager;
        // Longer than two full rotations of 90 seconds, so a button that was going to leave would
        // have done so.
        game.Headless.TickSeconds(200f);

        Assert.Equal(4, gm.RV_Button_Group.Count);
        foreach (UiButton button in gm.RV_Button_Group)
        {
            Assert.Equal(gm.RV_x - GameManager.RV_Slide, button.Transform.LocalPosition.X, 2);
            Assert.Equal(0, Line(button).FillAmount);
        }
        Assert.False(gm.isRV_Visible);
    }

    private static UiImage Line(UiButton button) =>
        button.Transform.GetChild(ScreenSlots.BoostLine).SceneObject.GetComponent<UiImage>()!;
}
