/*
 * Checks where the screen controls stand in windows of many shapes, on the real game run headless.
 * The theory brings out the optional controls, collects their screen rectangles, then tests each
 * against the window and against the others. The fact turns the window wide and back, and expects
 * the portrait places to return unchanged. In both, a frame must run after ScreenSize is set,
 * because the rectangles are read only once the layout has answered the new size.
 */
using System.Numerics;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Content;

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The shapes run from tall portrait through the nearly square 1280x1000 to wide landscape.
    /// </summary>
    private static readonly (int Width, int Height)[] s_windows =
        [(270, 480), (400, 960), (540, 960), (960, 540), (1280, 600), (1280, 1000), (1920, 1080)];

    // Every window, with the shipped stages and with one more added.
    public static TheoryData<int, int, bool> Windows()
    {
        // Seven windows times two stage sets give 14 rows.
        var data = new TheoryData<int, int, bool>();
        foreach (bool stageAdded in new[] { false, true })
            foreach ((int w, int h) in s_windows) data.Add(w, h, stageAdded);
        return data;
    }

    /// <summary>
    /// Everything the machine view can show at once: the stage cards (a middle stage has both), every
    /// boost and the order panel slid in, the fever button and banner out, the stage selector with
    /// every stage unlocked, the promotion frame. None may cover another or leave the window,
    /// whatever its shape and however many stages the game has.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void MachineViewControls_WithEveryOfferOut_NeitherOverlapNorLeaveTheWindow(int width, int height, bool stageAdded)
    {
        // Passing null keeps the shipped stages. StageCount is read only after the game is built,
        // so the steps below follow the stage set in use.
        using var game = new RealGame(startStage: 1, stages: stageAdded ? AddedStage.Stages : null);
        GameManager gm = game.Manager;
        // Written straight into the manager, so all stages count as unlocked without being paid
        // for; the switch then shows stage 1 under that new maximum.
        gm.Current_Max_Stage_Level = GameManager.StageCount - 1;
        gm.Stage_Switch(1);
        game.Headless.Engine.ScreenSize = new Vector2(width, height);
        // Every boost is offered from the start; their slide in takes half a second.
        game.Headless.TickSeconds(1f);
        // The panel is put at its slid-in place by hand instead of waiting for an order to arrive.
        Slide(gm.Order_Panel!, gm.Order_x + GameManager.Order_Slide);
        gm.Fever_time = gm.Max_Fever_time;
        gm.Fever_Img_Group!.SetActive(true);
        game.Headless.Tick();

        var shown = new List<(string Name, UiRectangle Rect)>();
        // Fails on a missing or hidden control before taking its rectangle; otherwise a control
        // that never appeared would pass as one that overlaps nothing.
        void Add(SceneObject? o)
        {
            Assert.NotNull(o);
            Assert.True(o.ActiveInHierarchy, $"{o.Name} is hidden");
            shown.Add((o.Name, o.GetComponent<UiRect>()!.ScreenRect));
        }
        foreach (UiButton b in gm.RV_Button_Group) Add(b.SceneObject);
        foreach (UiButton b in gm.Upgrade_Button) Add(b.SceneObject);
        foreach (UiButton? b in new[] { gm.NextLevel_Button, gm.Previous_Button, gm.Store_Button, gm.Setting_Button, gm.Cam_Rotate_Button, gm.Auto_Button })
            Add(b?.SceneObject);
        Add(gm.Order_Panel);
        Add(gm.Fever_Img_Group);
        Transform selector = gm.MPS_Panel!.Transform;
        // One selector entry per stage is required first, since the loop below would quietly check
        // fewer if some were missing.
        Assert.Equal(GameManager.StageCount, selector.ChildCount);
        for (int i = 0; i < selector.ChildCount; i++) Add(selector.GetChild(i).SceneObject);
        Add(gm.Main_Canvas!.Transform.Find(CrossPromotionBuilder.ObjectName)?.SceneObject);

        var window = new UiRectangle(0, 0, width, height);
        foreach ((string name, UiRectangle r) in shown)
            Assert.True(window.Contains(r.Min) && window.Contains(r.Max), $"{name} at {r} leaves the {width}x{height} window");
        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself. The
            // comparisons are strict, so controls that only touch pass: spans 0 to 10 and 10 to 20
            // do not overlap, as 10 < 10 is false.
            for (int j = i + 1; j < shown.Count; j++)
            {
                UiRectangle a = shown[i].Rect, b = shown[j].Rect;
                bool overlaps = a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
                Assert.False(overlaps, $"{shown[i].Name} at {a} covers {shown[j].Name} at {b} in a {width}x{height} window");
            }
        }
    }

    [Fact]
    public void TurningAWideWindowBackToPortrait_GivesTheAuthoredPlacesBack()
    {
        using var game = new RealGame(startStage: 1);
        GameManager gm = game.Manager;
        UiRect next = gm.NextLevel_Button!.GetComponent<UiRect>()!;
        UiRect order = gm.Order_Panel!.GetComponent<UiRect>()!;
        (Vector2 anchor, Vector2 place, float orderY) = (next.AnchorMin, next.Position, order.Position.Y);

        game.Headless.Engine.ScreenSize = new Vector2(960, 540);
        game.Headless.Tick();
        Assert.True(gm.Main_Canvas!.GetComponent<ScreenLayout>()!.IsWide);
        // Shows that the wide layout really moved the button, without which the return to portrait
        // would prove nothing.
        Assert.NotEqual(place, next.Position);

        game.Headless.Engine.ScreenSize = new Vector2(540, 960);
        game.Headless.Tick();
        Assert.False(gm.Main_Canvas!.GetComponent<ScreenLayout>()!.IsWide);
        Assert.Equal((anchor, place, orderY), (next.AnchorMin, next.Position, order.Position.Y));
    }

    /// <summary>
    /// Changes X alone, so the height the layout gave the object is still the one under test.
    /// </summary>
    private static void Slide(SceneObject o, float x)
    {
        Vector3 p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
