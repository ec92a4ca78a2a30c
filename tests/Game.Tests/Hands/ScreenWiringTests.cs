/*
 * Checks that the built game screen and the manager's wiring, which finds elements by child
 * position, agree with each other. One test compares the found references with names, parents and
 * captions; others check that a complete screen reports nothing missing and that a removed child
 * is counted and logged. The last two press the settings controls and compare the two offer modes.
 * NameOf, CaptionOf, Detach and DiagnosticsLines do the reading and tampering for them.
 */
using Popline.Game.Builders;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Platform.Diagnostics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Hands;

/// <summary>The game screen as built, against what the wiring finds in it by child position.</summary>
public sealed class ScreenWiringTests
{
    [Fact]
    public void EveryReferenceTheWiringFinds_IsTheElementItIsMeantToBe()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;

        for (int i = 0; i < 3; i++) Assert.Equal("Price", NameOf(gm.Upgrade_Button_Text[i]));
        Assert.Equal("Income_Text", NameOf(gm.Income_Text));
        Assert.Equal("NextLevel_Price", NameOf(gm.NextLevel_Price_text));
        for (int i = 0; i < GameManager.RV_Count; i++)
        {
            // The parent check ties each label to its own button, and the content check catches
            // labels in the wrong order.
            Assert.Same(gm.RV_Button_Group[i].Transform, gm.RV_Text[i]!.Transform.Parent);
            Assert.Equal(GameManager.RV_Idle_Labels[i], gm.RV_Text[i]!.Content);
        }
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            // Index 2, for example, must be Stage_2. The texts on these buttons share one name, so
            // the parent check is what tells them apart.
            Assert.Equal("Stage_" + i, NameOf(gm.MPS_Button[i]));
            Assert.Same(gm.MPS_Button[i]!.Transform, gm.MPS_Text[i]!.Transform.Parent);
            Assert.Equal("MPS_Text", NameOf(gm.MPS_Text[i]));
        }
        // The switches are recognised by the caption in their row, so swapping the two rows fails
        // here.
        Assert.Equal(ScreenBuilder.SoundCaption, CaptionOf(gm.Sound_Toggle!.SceneObject));
        Assert.Equal(ScreenBuilder.VibrationCaption, CaptionOf(gm.Vibe_Toggle!.SceneObject));
        Assert.Equal("Check_Img", gm.Check_Img!.Name);
        Assert.Equal("Check_Line", NameOf(gm.Check_Line_Img));
        // The order matters, since the wiring reads these by index: entry 3 is the caption whose
        // parent is checked below.
        Assert.Equal(["Order", "Progress", "Reward", "Caption"], gm.Order_Text.Select(NameOf));
        Assert.Equal("Recive_Button", NameOf(gm.Recive_Button));
        Assert.Same(gm.Recive_Button!.Transform, gm.Order_Text[3]!.Transform.Parent);
    }

    [Fact]
    public void ShippedScreen_MissesNothingAtStart_AndTheRunReportSaysSo()
    {
        using var screen = new GameScreen();
        var report = new RunReport();
        screen.Manager.AddToReport(report);

        Assert.True(report.TryGet("wiring_missing", out object? missing));
        // The figure comes out of the report as an object holding a long, hence 0L.
        Assert.Equal(0L, missing);
        Assert.DoesNotContain(DiagnosticsLines(screen), line => line.Contains("wiring", StringComparison.Ordinal));
    }

    // A child the wiring reads taken off the screen before the game starts, and what the diagnostics then name.
    public static TheoryData<string, string> LostChildren => new()
    {
        { "income pill text", "income caption" },
        { "boost 2 label", "label of boost button 2" },
        { "order collect caption", "text of the order panel 3" },
    };

    [Theory]
    [MemberData(nameof(LostChildren))]
    public void ChildLostBeforeStart_IsWrittenToTheDiagnostics_AndCounted(string lost, string named)
    {
        // Detaches the child through beforeStart, before the first frame runs the wiring; later
        // the reference would already have been found. The last arm of the switch takes any
        // unlisted value, so a new row in LostChildren needs an arm of its own.
        using var screen = new GameScreen(beforeStart: gm => Detach(lost switch
        {
            "income pill text" => gm.Upgrade_Button[1].Transform.GetChild(ScreenSlots.IncomePill).GetChild(ScreenSlots.IncomePillText),
            "boost 2 label" => gm.RV_Button_Group[2].Transform.GetChild(ScreenSlots.BoostLabel),
            _ => gm.Order_Panel!.Transform.GetChild(ScreenSlots.OrderCollect).GetChild(ScreenSlots.OrderCollectCaption),
        }));

        // A range, because taking one child away moves its later siblings down a position, which
        // can make further lookups miss.
        Assert.InRange(screen.Manager.WiringMissing, 1, 3);
        Assert.Contains(DiagnosticsLines(screen), line => line.Contains($"has no {named} where its wiring looks for it", StringComparison.Ordinal));
    }

    /// <summary>
    /// The child is moved out of its parent, not destroyed, so what changes for the wiring is the
    /// position lookup.
    /// </summary>
    private static void Detach(Transform child) => child.SetParent(null, worldPositionStays: false);

    private static string[] DiagnosticsLines(GameScreen screen)
    {
        // With no file there are no lines: a check that a message is absent then passes, and one
        // that expects a message fails.
        string path = Path.Combine(screen.Headless.DataDirectory, DiagnosticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    [Fact]
    public void SettingsPanel_OpensAndClosesFromBothButtons_AndItsTogglesSwitchTheirOwnFeedback()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        UiButton close = gm.Setting_Panel!.Transform.GetChild(ScreenSlots.SettingClose).SceneObject.GetComponent<UiButton>()!;

        // The settings button both opens and closes the panel, so it is pressed three times before
        // the close button is tried on an open panel.
        gm.Setting_Button!.Press();
        Assert.True(gm.Setting_Panel.ActiveSelf);
        gm.Setting_Button.Press();
        Assert.False(gm.Setting_Panel.ActiveSelf);
        gm.Setting_Button.Press();
        close.Press();
        Assert.False(gm.Setting_Panel.ActiveSelf);

        gm.Setting_Button.Press();
        gm.Sound_Toggle!.IsOn = !gm.Sound_Toggle.IsOn;
        // Both flags are compared after every switch, starting from (true, true): sound off gives
        // (false, true), vibration off (false, false), sound on again (true, false). A switch
        // wired to the other flag would fail at the first step.
        Assert.Equal((false, true), (gm.isSound, gm.isVibe));
        gm.Vibe_Toggle!.IsOn = !gm.Vibe_Toggle.IsOn;
        Assert.Equal((false, false), (gm.isSound, gm.isVibe));
        gm.Sound_Toggle.IsOn = !gm.Sound_Toggle.IsOn;
        Assert.Equal((true, false), (gm.isSound, gm.isVibe));
    }

    [Fact]
    public void ShippedScene_RunsAllFourBoostsWithOrders_AndTheRotatingChoiceRunsTheOffer()
    {
        // The first game is disposed at the end of this block, before the second starts, because
        // GameScreen finds its manager through the static GameManager.instance.
        using (var always = new GameScreen())
        {
            Assert.False(always.Manager.isRV_Hide);
            Assert.Equal(OrderFigures.TapCount, always.Manager.Tap_Count);
        }
        using var rotating = new GameScreen(rotatingOffers: true);
        Assert.True(rotating.Manager.isRV_Hide);
    }

    /// <summary>
    /// A missing component gives null, so the comparison fails with a readable difference instead
    /// of an exception.
    /// </summary>
    private static string? NameOf(Component? c) => c?.SceneObject.Name;

    /// <summary>
    /// Looks at direct children alone and stops at the first one named Caption. The result is null
    /// if there is none or it has no UiText.
    /// </summary>
    private static string? CaptionOf(SceneObject row)
    {
        for (int i = 0; i < row.Transform.ChildCount; i++)
            if (row.Transform.GetChild(i).SceneObject is { Name: "Caption" } caption) return caption.GetComponent<UiText>()?.Content;
        return null;
    }
}
