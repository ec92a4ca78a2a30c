using System.Globalization;
using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Game.Text;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

/// <summary>
/// The machine view's screen, laid out on the 1080 × 1920 reference: money at the top between the
/// view and settings buttons, the stage selector under it, boost buttons at the right edge (hidden 245
/// units out), the order panel in a row over the stage cards (hidden at the left, 417 units out) with
/// the fever banner beside it, the three upgrade cards and the stage buttons at the bottom, and the
/// settings panel; what the elements leave is the line's (ScreenBuilder.Layout). The child positions
/// are the ones the wiring of the game manager reads; children after those are decoration.
/// </summary>
public sealed partial class ScreenBuilder(Engine engine, GameAssets assets)
{
    // The captions in the default language; every language's are in the caption tables.
    public const string TapCaption = GameCaptionsZh.Tap;
    public const string FeverReadyCaption = GameCaptionsZh.FeverReady;
    public const string FeverCaption = GameCaptionsZh.Fever;
    public const string UnlockCaption = GameCaptionsZh.Unlock;
    public const string MachineCaption = GameCaptionsZh.MachineUpgrade;
    public const string IncomeCaption = GameCaptionsZh.IncomeUpgrade;
    public const string FreeCaption = GameCaptionsZh.Free;
    public const string NextCaption = GameCaptionsZh.NextStage;
    public const string PreviousCaption = GameCaptionsZh.PreviousStage;
    public const string SettingsCaption = GameCaptionsZh.Settings;
    public const string SoundCaption = GameCaptionsZh.Sound;
    public const string VibrationCaption = GameCaptionsZh.Vibration;

    /// <summary>Reference units the money bar covers at the top, and the upgrade cards and the fever gauge at the bottom: the view keeps the line between them.</summary>
    public const float TopBand = 190f;

    public const float BottomBand = 460f;

    /// <summary>Pixels per reference unit a wide window keeps (its width allowing): the smallest captions stay about 13 px high.</summary>
    public const float MinimumScale = 0.42f;

    /// <summary>Reference units from one stage pill's centre to the next's, at full size.</summary>
    private const float StagePillPitch = 290f;

    private static readonly Color s_ink = ScreenPalette.Ink;
    private static readonly Color s_shadow = new(0.35f, 0.2f, 0.1f, 0.9f);
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);

    // What needs a rewarded ad, for the look the screen gives it while none is ready.
    private readonly List<UiImage> _adBadges = [];
    private readonly List<UiImage> _adMarkers = [];
    private readonly List<SceneObject> _stageMarks = [];

    public void Build(GameManager gm)
    {
        var main = Node("Main_Canvas", null);
        Canvas mainCanvas = main.AddComponent<Canvas>();
        mainCanvas.SortingOrder = 10;
        mainCanvas.MinimumScale = MinimumScale;
        gm.Main_Canvas = main;

        var moneyBar = Image("Money", main, s_top, new Vector2(0, -110), new Vector2(560, 130), assets.Panel).SceneObject;
        Image("Coin", moneyBar, s_left, new Vector2(72, 0), new Vector2(96, 96), assets.Coin);
        gm.Money_Text = Text("Money_Text", moneyBar, new Vector2(45, 0), new Vector2(420, 110), 78, s_ink);

        gm.Setting_Button = RoundButton("Setting_Button", main, new Vector2(1, 1), new Vector2(-95, -110), assets.Gear, ScreenPalette.Machine);
        gm.Cam_Rotate_Button = RoundButton("Cam_Rotate_Button", main, new Vector2(0, 1), new Vector2(95, -110), assets.Camera, ScreenPalette.Paddle);
        // Lit while the rotating view is on.
        UiImage camOn = Image("On", gm.Cam_Rotate_Button.SceneObject, new Vector2(1, 0), new Vector2(-14, 14), new Vector2(48, 48), assets.Round);
        camOn.Color = ScreenPalette.Gold;
        Image("Check", camOn.SceneObject, s_centre, Vector2.Zero, new Vector2(34, 34), assets.CheckWhite);
        camOn.SceneObject.SetActive(false);
        gm.Cam_Rot_On = camOn.SceneObject;

        BuildStageSelector(gm, main);

        gm.TapToSpawn_Img = Node("TapToSpawn_Img", main, s_centre, new Vector2(0, -60), new Vector2(300, 300));
        Image("Hand", gm.TapToSpawn_Img, s_centre, new Vector2(0, 30), new Vector2(200, 200), assets.Hand);
        Caption(Text("Tap", gm.TapToSpawn_Img, new Vector2(0, -110), new Vector2(320, 90), 64, Color.White, outline: true), GameCaption.Tap);

        BuildBoosts(gm, main);
        BuildOrderPanel(gm, main);
        BuildUpgrades(gm, main);
        BuildStageButtons(gm, main);

        gm.Auto_Button = Button("Auto_Button", main, s_bottom, new Vector2(0, 520), new Vector2(320, 120), assets.Pill);
        gm.Auto_Button.GetComponent<UiImage>()!.Color = ScreenPalette.Fever;
        Caption(Text("Fever", gm.Auto_Button.SceneObject, new Vector2(30, 0), new Vector2(240, 100), 56, Color.White, outline: true), GameCaption.FeverReady);
        Image("Icon", gm.Auto_Button.SceneObject, s_left, new Vector2(62, 0), new Vector2(84, 84), assets.PopcornIcon);
        gm.Auto_Button.SceneObject.SetActive(false);

        UiRect gauge = BuildFeverGauge(gm, main);

        // In the order row, beside where the order panel slides to: over neither the order nor the line.
        gm.Fever_Img_Group = Node("Fever_Img_Group", main, Vector2.Zero, BannerAt, new Vector2(600, 150));
        UiImage banner = Image("Banner", gm.Fever_Img_Group, s_centre, Vector2.Zero, new Vector2(600, 150), assets.Pill);
        banner.Color = ScreenPalette.Fever;
        banner.RaycastTarget = false;
        Caption(Text("Fever", gm.Fever_Img_Group, Vector2.Zero, new Vector2(560, 124), 80, Color.White, outline: true), GameCaption.Fever);
        gm.Fever_Img_Group.SetActive(false);

        // A stage unlocked has a moment of its own: this banner, in the fever banner's place, for a second and a half.
        SceneObject unlocked = Node("Unlock_Banner", main, Vector2.Zero, BannerAt, new Vector2(600, 150));
        UiImage unlockPill = Image("Banner", unlocked, s_centre, Vector2.Zero, new Vector2(600, 150), assets.Pill);
        unlockPill.Color = ScreenPalette.Paddle;
        unlockPill.RaycastTarget = false;
        Caption(Text("Caption", unlocked, Vector2.Zero, new Vector2(560, 124), 80, Color.White, outline: true), GameCaption.Unlock);
        unlocked.SetActive(false);

        gm.Store_Button = RoundButton("Store_Button", main, new Vector2(0, 1), new Vector2(95, -400), assets.Star, ScreenPalette.Button);
        var store = Node("Store_Canvas", null);
        Canvas storeCanvas = store.AddComponent<Canvas>();
        storeCanvas.SortingOrder = 10;
        storeCanvas.MinimumScale = MinimumScale;
        gm.Machine_Button = RoundButton("Machine_Button", store, new Vector2(0, 1), new Vector2(95, -110), assets.Arrow, ScreenPalette.Machine);
        store.SetActive(false);
        gm.Store_Canvas = store;

        // Over the middle of the line, clear of the cards and the order panel.
        gm.Ad_Notice = Text("Ad_Notice", main, new Vector2(0, -330), new Vector2(900, 80), 44, Color.White, outline: true);
        gm.Ad_Notice.SceneObject.SetActive(false);

        BuildSettings(gm);
        BuildKeyHelp(gm);

        LayOut(gm, main, moneyBar.GetComponent<UiRect>()!, gauge, unlocked.GetComponent<UiRect>()!);

        // Last on the main canvas, over everything on it: the sheet an unlock flashes.
        UiImage flash = Image("Flash", main, s_centre, Vector2.Zero, Vector2.Zero, assets.Plain);
        flash.GetComponent<UiRect>()!.Stretch();
        flash.RaycastTarget = false;
        flash.Enabled = false;
        ScreenFeedback feedback = main.AddComponent<ScreenFeedback>();
        feedback.Manager = gm;
        feedback.Flash = flash;
        feedback.UnlockBanner = unlocked;
        feedback.AdLooks(_adBadges, _adMarkers);
        feedback.StageMarks = [.. _stageMarks];
    }

    /// <summary>
    /// A pill per stage under the money, showing that stage's income per second; the one on screen is
    /// lit. Three pills fill the row at full size; more share its width, each drawn smaller.
    /// </summary>
    private void BuildStageSelector(GameManager gm, SceneObject main)
    {
        gm.MPS_Panel = Node("MPS_Panel", main, s_top, new Vector2(0, -255), new Vector2(900, 100));
        int count = GameManager.StageCount;
        float pitch = MathF.Min(StagePillPitch, StagePillPitch * 3 / count);
        for (int i = 0; i < count; i++)
        {
            UiButton stageButton = Button("Stage_" + i, gm.MPS_Panel, s_centre, new Vector2((i - (count - 1) / 2f) * pitch, 0), new Vector2(270, 90), assets.StagePill);
            stageButton.Transform.LocalScale = new Vector3(pitch / StagePillPitch);
            // The stage on screen cannot be pressed; its "disabled" look is the lit one.
            stageButton.NormalColor = ScreenPalette.Machine;
            stageButton.PressedColor = ScreenPalette.Machine * 0.85f;
            stageButton.DisabledColor = ScreenPalette.Button;
            Slot(Text("MPS_Text", stageButton.SceneObject, new Vector2(28, 0), new Vector2(190, 80), 40, Color.White, outline: true), ScreenSlots.StageButtonText);
            Image("Number", stageButton.SceneObject, s_left, new Vector2(48, 0), new Vector2(66, 66), assets.Round).Color = Color.White;
            Text("Digit", stageButton.SceneObject, new Vector2(-87, 0), new Vector2(60, 60), 40, s_ink).Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Lit once everything on the stage is bought.
            UiImage complete = Image("Complete", stageButton.SceneObject, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(54, 54), assets.Round);
            complete.Color = ScreenPalette.Gold;
            complete.RaycastTarget = false;
            Image("Check", complete.SceneObject, s_centre, Vector2.Zero, new Vector2(38, 38), assets.CheckWhite).RaycastTarget = false;
            complete.SceneObject.SetActive(false);
            _stageMarks.Add(complete.SceneObject);
            stageButton.SceneObject.SetActive(false);
        }
    }

    private void BuildBoosts(GameManager gm, SceneObject main)
    {
        Color[] colours = [ScreenPalette.Button, ScreenPalette.Paddle, ScreenPalette.Machine, ScreenPalette.Gold];
        for (int i = 0; i < GameManager.RV_Count; i++)
        {
            // Hidden just past the right edge; an offer slides it 245 units in.
            UiButton boost = Button("RV_Button_" + i, main, s_right, new Vector2(120, 420 - i * 150), new Vector2(240, 120), assets.Pill);
            boost.GetComponent<UiImage>()!.Color = colours[i];
            Slot(Text("Label", boost.SceneObject, new Vector2(20, 10), new Vector2(180, 70), 40, Color.White, outline: true), ScreenSlots.BoostLabel)
                .Content = GameManager.RV_Idle_Labels[i];
            UiImage line = Slot(Image("Line", boost.SceneObject, s_bottom, new Vector2(10, 18), new Vector2(170, 12), assets.Line), ScreenSlots.BoostLine);
            line.FillMethod = UiFillMethod.Horizontal;
            _adMarkers.Add(Image("Ad", boost.SceneObject, s_left, new Vector2(36, 0), new Vector2(56, 56), assets.AdMarker));
            gm.RV_Button_Group.Add(boost);
        }
        gm.RV_Line_Color = [new Color(0.3f, 0.9f, 0.4f), new Color(1f, 0.35f, 0.3f)];
    }

    private void BuildOrderPanel(GameManager gm, SceneObject main)
    {
        // Hidden to the left of the screen, in the row over the stage cards; an order slides it 417 units in.
        var panel = Image("Order_Panel", main, Vector2.Zero, new Vector2(-210, OrderRowY), new Vector2(400, 300), assets.Panel).SceneObject;
        Slot(Image("Check_Img", panel, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(70, 70), assets.Check), ScreenSlots.OrderCheck).SceneObject.SetActive(false);
        UiText order = Slot(Text("Order", panel, new Vector2(0, 90), new Vector2(360, 70), 44, s_ink), ScreenSlots.OrderText);
        UiImage strike = Slot(Image("Check_Line", order.SceneObject, s_centre, Vector2.Zero, new Vector2(340, 10), assets.Line), ScreenSlots.OrderLine);
        strike.Color = new Color(0.9f, 0.3f, 0.3f);
        strike.FillMethod = UiFillMethod.Horizontal;
        strike.FillAmount = 0;
        Slot(Text("Progress", panel, new Vector2(0, 20), new Vector2(360, 60), 40, s_ink), ScreenSlots.OrderProgress);
        Slot(Text("Reward", panel, new Vector2(0, -45), new Vector2(360, 60), 38, s_ink), ScreenSlots.OrderReward);
        UiButton collect = Slot(Button("Recive_Button", panel, s_bottom, new Vector2(0, 60), new Vector2(300, 90), assets.Pill), ScreenSlots.OrderCollect);
        collect.GetComponent<UiImage>()!.Color = ScreenPalette.Paddle;
        Slot(Text("Caption", collect.SceneObject, Vector2.Zero, new Vector2(280, 80), 38, Color.White, outline: true), ScreenSlots.OrderCollectCaption);
        collect.SceneObject.SetActive(false);
        gm.Order_Panel = panel;
    }
}
