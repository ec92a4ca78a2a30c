/*
 * Builds the screen as a tree of scene objects and stores the parts that the game manager drives
 * in its fields. Build makes the main canvas, the small parts and the store canvas itself, and
 * calls one method for each larger group: boosts, order panel, upgrades and settings. Those
 * methods go through Image, Button, Text and Toggle, which rest on Node for the object and its
 * rectangle. Parts without a field can be reached only through the tree, so names and child order
 * matter as much as the fields do. Click handling is not attached here.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Content;

/// <summary>
/// The machine view's screen, laid out on the 1080 × 1920 reference: money at the top, the stage
/// selector under it, boost buttons at the right edge (hidden 245 units out), the order panel at the
/// left (417 units out), the three upgrade buttons and the stage arrows at the bottom, and the settings
/// panel. The child positions are the ones the wiring of the game manager reads.
/// </summary>
public sealed class ScreenBuilder(Engine engine, GameAssets assets)
{
    private static readonly Color s_ink = new(0.25f, 0.18f, 0.12f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);

    /// <summary>
    /// Call this once for a manager. Most fields are simply assigned, but RV_Button_Group and
    /// Upgrade_Button are appended to, so a second call would leave eight boosts and six upgrades
    /// in the lists.
    /// </summary>
    public void Build(GameManager gm)
    {
        var main = Node("Main_Canvas", null);
        // The settings canvas has order 20 and so lies over this one. The store canvas shares the
        // 10.
        main.AddComponent<Canvas>().SortingOrder = 10;
        gm.Main_Canvas = main;

        var moneyBar = Image("Money", main, s_top, new Vector2(0, -110), new Vector2(560, 130), assets.Panel).SceneObject;
        Image("Coin", moneyBar, s_left, new Vector2(70, 0), new Vector2(90, 90), assets.Coin);
        // Taking positions as centres, the text starts where the coin ends: the coin's right edge
        // is at -280 + 70 + 45 = -165 from the middle of the bar, and the text's left edge is at
        // 45 - 210 = -165. Widen the text and it runs into the coin.
        gm.Money_Text = Text("Money_Text", moneyBar, new Vector2(45, 0), new Vector2(420, 110), 76, s_ink);

        gm.Setting_Button = Button("Setting_Button", main, new Vector2(1, 1), new Vector2(-90, -110), new Vector2(110, 110), assets.Gear);
        gm.Cam_Rotate_Button = Button("Cam_Rotate_Button", main, new Vector2(0, 1), new Vector2(90, -110), new Vector2(110, 110), assets.Camera);

        gm.MPS_Panel = Node("MPS_Panel", main, s_top, new Vector2(0, -250), new Vector2(900, 100));
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            // The offset (i - 1) * 290 centres three buttons at -290, 0 and 290. With a width of
            // 270 they leave gaps of 20 and fill 850 of the panel's 900, so another stage count
            // needs a new formula and a narrower button.
            var stageButton = Button("Stage_" + i, gm.MPS_Panel, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 290, 0), new Vector2(270, 90), assets.StagePill);
            Text("MPS_Text", stageButton.SceneObject, Vector2.Zero, new Vector2(250, 80), 38, Color.White);
            // The buttons start off, so a stage's button appears only once it is activated.
            stageButton.SceneObject.SetActive(false);
        }

        // The node has no picture of its own; it groups the hand and the caption so that one
        // switch hides both.
        gm.TapToSpawn_Img = Node("TapToSpawn_Img", main, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(300, 300));
        Image("Hand", gm.TapToSpawn_Img, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(200, 200), assets.Hand);
        Text("Tap", gm.TapToSpawn_Img, new Vector2(0, -110), new Vector2(300, 90), 64, Color.White, outline: true).Content = "TAP!";

        BuildBoosts(gm, main);
        BuildOrderPanel(gm, main);
        BuildUpgrades(gm, main);

        gm.NextLevel_Button = Button("NextLevel_Button", main, new Vector2(1, 0), new Vector2(-110, 620), new Vector2(170, 170), assets.Arrow);
        Text("NextLevel_Price", gm.NextLevel_Button.SceneObject, new Vector2(0, -110), new Vector2(260, 60), 40, s_ink, outline: false);
        gm.Previous_Button = Button("Previous_Button", main, new Vector2(0, 0), new Vector2(110, 620), new Vector2(170, 170), assets.Arrow);
        // The negative X scale turns the shared arrow the other way. It would mirror children too,
        // so a caption placed under this button would read backwards.
        gm.Previous_Button.Transform.LocalScale = new Vector3(-1, 1, 1);

        // The field says auto, but the button carries the fever caption. It sits between the two
        // stage arrows at the same height and starts hidden.
        gm.Auto_Button = Button("Auto_Button", main, new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(300, 110), assets.Pill);
        Text("Fever", gm.Auto_Button.SceneObject, Vector2.Zero, new Vector2(280, 90), 52, Color.White, outline: true).Content = "FEVER!";
        gm.Auto_Button.SceneObject.SetActive(false);

        gm.Fever_Img_Group = Node("Fever_Img_Group", main, new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(700, 160));
        Image("Banner", gm.Fever_Img_Group, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 160), assets.Pill);
        Text("Fever", gm.Fever_Img_Group, Vector2.Zero, new Vector2(680, 140), 96, Color.White, outline: true).Content = "FEVER TIME";
        gm.Fever_Img_Group.SetActive(false);

        gm.Store_Button = Button("Store_Button", main, new Vector2(0, 1), new Vector2(90, -250), new Vector2(110, 110), assets.Star);
        // The store's button is on a canvas of its own, so switching the two canvases swaps the
        // whole set of controls. This one starts off, leaving the machine view in front.
        var store = Node("Store_Canvas", null);
        store.AddComponent<Canvas>().SortingOrder = 10;
        gm.Machine_Button = Button("Machine_Button", store, new Vector2(0, 1), new Vector2(90, -110), new Vector2(110, 110), assets.Arrow);
        store.SetActive(false);
        gm.Store_Canvas = store;

        BuildSettings(gm);
    }

    private void BuildBoosts(GameManager gm, SceneObject main)
    {
        string[] labels = ["产量X2", "收益 X2", "自动点 ", "金 色 "];
        // The buttons stand at heights 330, 180, 30 and -120, which leaves 30 between them. At X
        // 120 a button 240 wide has its left edge on the screen's edge, and the 245 slide brings
        // its right edge to 5 units inside. A wider button needs a new X and a new slide. The
        // count of 4 must match the labels.
        for (int i = 0; i < 4; i++)
        {
            // Hidden just past the right edge; an offer slides it 245 units in.
            var boost = Button("RV_Button_" + i, main, s_right, new Vector2(120, 330 - i * 150), new Vector2(240, 120), assets.Pill);
            Text("Label", boost.SceneObject, new Vector2(0, 8), new Vector2(220, 70), 40, Color.White, outline: true).Content = labels[i];
            // The line is child 1, after the label. Horizontal fill lets it be shortened from one
            // side through its fill amount without changing its size.
            var line = Image("Line", boost.SceneObject, s_bottom, new Vector2(0, 16), new Vector2(200, 12), assets.Line);
            line.FillMethod = UiFillMethod.Horizontal;
            // Buttons are added in loop order, so the index in the group matches the number in the
            // name and the label.
            gm.RV_Button_Group.Add(boost);
        }
        gm.RV_Line_Color = [new Color(0.3f, 0.9f, 0.4f), new Color(1f, 0.35f, 0.3f)];
    }

    /// <summary>
    /// The panel is 400 wide and centred at X -210, so its right edge is 10 units off the screen.
    /// The slide of 417 moves the centre to 207 and leaves a margin of 7 at the left. Change the
    /// width, the position and the slide together.
    /// </summary>
    private void BuildOrderPanel(GameManager gm, SceneObject main)
    {
        // Hidden to the left of the screen; an order slides it 417 units in.
        var panel = Image("Order_Panel", main, s_left, new Vector2(-210, 260), new Vector2(400, 300), assets.Panel).SceneObject;
        // The panel's children come out in this order: check mark 0, order text 1, progress 2,
        // reward 3, collect button 4. Add new parts after these so that the numbers hold.
        Image("Check_Img", panel, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(70, 70), assets.Check).SceneObject.SetActive(false);
        var order = Text("Order", panel, new Vector2(0, 90), new Vector2(360, 70), 44, s_ink);
        var strike = Image("Check_Line", order.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 10), assets.Line);
        strike.Color = new Color(0.9f, 0.3f, 0.3f);
        strike.FillMethod = UiFillMethod.Horizontal;
        // The strike is a child of the order text and starts empty, so nothing is crossed out
        // until the fill grows towards 1.
        strike.FillAmount = 0;
        Text("Progress", panel, new Vector2(0, 20), new Vector2(360, 60), 40, s_ink);
        Text("Reward", panel, new Vector2(0, -45), new Vector2(360, 60), 38, s_ink);
        var collect = Button("Recive_Button", panel, s_bottom, new Vector2(0, 60), new Vector2(300, 90), assets.Pill);
        Text("Caption", collect.SceneObject, Vector2.Zero, new Vector2(280, 80), 38, Color.White);
        collect.SceneObject.SetActive(false);
        gm.Order_Panel = panel;
    }

    private void BuildUpgrades(GameManager gm, SceneObject main)
    {
        // Both arrays hold the affordable look at index 0 and the other at index 1. Keep the order
        // the same in the two.
        gm.Upgrade_Img = [assets.CanBuy, assets.CannotBuy];
        gm.Income_Img = [assets.IncomeCanBuy, assets.IncomeCannotBuy];
        // With a width of 300, these centres leave 30 between neighbouring buttons.
        float[] xs = [-330, 0, 330];
        for (int i = 0; i < 3; i++)
        {
            // The button starts with the cannot-buy face, so it does not look affordable before
            // the price has been checked against the money.
            var button = Button("Upgrade_" + i, main, s_bottom, new Vector2(xs[i], 230), new Vector2(300, 300), assets.CannotBuy);
            SceneObject o = button.SceneObject;
            // Child 0: the price.
            var price = Text("Price", o, new Vector2(0, -95), new Vector2(280, 70), 50, Color.White, outline: true);
            // The coin hangs under the price and not under the button, so it moves with the price
            // and takes no number among the button's children.
            Image("Coin", price.SceneObject, s_left, new Vector2(-10, 0), new Vector2(50, 50), assets.Coin);
            // The children after the price differ by button. Button 0 has caption 1 and ad mark 2;
            // button 1 has income 1, caption 2 and ad mark 3; button 2 has only caption 1. Code
            // that reads children by number must allow for this, and a part inserted in the middle
            // shifts the later ones.
            switch (i)
            {
                case 0:
                    Text("Caption", o, new Vector2(0, 70), new Vector2(280, 80), 48, Color.White, outline: true);
                    Image("Ad", o, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(74, 74), assets.AdMarker).SceneObject.SetActive(false);
                    break;
                case 1:
                    // The income plate is an image of its own, so its face can change with
                    // Income_Img apart from the button's face.
                    var inner = Image("Income", o, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(220, 70), assets.IncomeCannotBuy);
                    Text("Income_Text", inner.SceneObject, Vector2.Zero, new Vector2(210, 64), 40, s_ink);
                    Text("Caption", o, new Vector2(0, 90), new Vector2(280, 60), 44, Color.White, outline: true).Content = "收 益";
                    Image("Ad", o, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(74, 74), assets.AdMarker).SceneObject.SetActive(false);
                    break;
                // The last button gets no ad mark, so check the index before looking for one.
                default:
                    Text("Caption", o, new Vector2(0, 70), new Vector2(280, 80), 48, Color.White, outline: true).Content = "Add Machine";
                    break;
            }
            gm.Upgrade_Button.Add(button);
        }
    }

    private void BuildSettings(GameManager gm)
    {
        var canvas = Node("Setting_Canvas", null);
        canvas.AddComponent<Canvas>().SortingOrder = 20;
        var panel = Image("Setting_Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 560), assets.Panel).SceneObject;
        Text("Title", panel, new Vector2(0, 200), new Vector2(600, 100), 70, s_ink).Content = "Settings";
        Button("Close", panel, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(90, 90), assets.Close);
        // The flags are read once, here. If they change after the screen is built, the toggles do
        // not follow by themselves.
        Toggle("Sound", panel, new Vector2(0, 40), assets.SoundIcon, gm.isSound);
        Toggle("Vibration", panel, new Vector2(0, -130), assets.VibeIcon, gm.isVibe);
        // Only the panel is switched off; its canvas stays active, so activating the panel is
        // enough to show the settings.
        panel.SetActive(false);
        gm.Setting_Panel = panel;
    }

    /// <summary>
    /// A row holds the icon as child 0 and the box as child 1, with the check mark inside the box.
    /// The toggle component sits on the row itself.
    /// </summary>
    private void Toggle(string name, SceneObject parent, Vector2 at, Sprite icon, bool isOn)
    {
        var row = Node(name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(560, 130));
        Image("Icon", row, s_left, new Vector2(70, 0), new Vector2(90, 90), icon);
        var box = Image("Box", row, s_right, new Vector2(-80, 0), new Vector2(110, 110), assets.Round);
        var check = Image("Check", box.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), assets.Check).SceneObject;
        var toggle = row.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // The box and the check mark are assigned first, so the starting state has something to
        // show on. Setting it without notice keeps the build from passing for a player's change.
        toggle.SetIsOnWithoutNotify(isOn);
    }

    /// <summary>
    /// Without a parent the method returns a bare object and ignores anchor, position and size,
    /// which is how the canvases are made. With a parent it adds a rectangle whose position is an
    /// offset from the anchor, with Y upward: at the top edge, -110 means 110 down.
    /// </summary>
    private SceneObject Node(string name, SceneObject? parent, Vector2 anchor = default, Vector2 position = default, Vector2 size = default)
    {
        var o = new SceneObject(engine, name);
        if (parent is null) return o;
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = o.AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.Size = size;
        rect.Position = position;
        return o;
    }

    private UiImage Image(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The button joins the image on the same object, so its SceneObject is also the picture and
    /// the parent for captions.
    /// </summary>
    private UiButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        UiImage image = Image(name, parent, anchor, position, size, sprite);
        return image.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>
    /// There is no anchor argument: text is placed from the centre of its parent. The content is
    /// left unset for the caller or for later code, and the outline colour matters only when the
    /// outline is on.
    /// </summary>
    private UiText Text(string name, SceneObject parent, Vector2 position, Vector2 size, float fontSize, Color color, bool outline = false)
    {
        var text = Node(name, parent, new Vector2(0.5f, 0.5f), position, size).AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = true;
        text.Outline = outline;
        text.OutlineColor = new Color(0.2f, 0.12f, 0.05f, 0.85f);
        return text;
    }
}
