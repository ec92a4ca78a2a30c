/*
 * Lays out the demo's whole interface under one canvas and connects it to the parts that act on
 * it. Build makes the sprites first, then each group of elements from parent to child, through the
 * small helpers Element, Image and Text. The money object receives the amount label, the fever
 * gauge and the price label, and the upgrade button calls back into it. The sound toggle drives
 * the engine's master volume directly.
 */
using System.Numerics;
using Popline.DevTools.Interface;
using Popline.DevTools.Text;
using Popline.Game.Art;
using Popline.Game.Text;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Platform.Video;

namespace Popline.DevTools.Demo;

/// <summary>The demo's screen interface, in 1080 × 1920 reference units.</summary>
internal static class DemoHud
{
    public const string Caption = "Tap or press Space: a burst of pieces · the drain pays for each\nThe orange button buys more per piece, at a rising price";

    // The caption's height at the top, like the other developer scenes; the money bar sits below it.
    private const float TopBand = 200;

    /// <summary>
    /// Nothing is returned: the links left behind are those set on money and the handlers added to
    /// the controls. A second call would make another canvas and point money at the new labels,
    /// leaving the first set without updates from it.
    /// </summary>
    public static void Build(Engine engine, DemoMoney money)
    {
        // Sprites give only the shape and are shared between elements, with the tint passed to
        // Image: the same pill serves the orange button, the pale track and its fill.
        var panel = new Sprite("Panel", new Vector2(200, 200), SpriteShape.RoundedPanel) { CornerRadius = 40 };
        var pill = new Sprite("Pill", new Vector2(400, 160), SpriteShape.Pill);
        var circle = new Sprite("Circle", new Vector2(128, 128), SpriteShape.Circle);
        var coin = new Sprite("Coin", new Vector2(128, 128), SpriteShape.Icon) { Picture = GameIcons.Coin, AccentColor = DemoPalette.Gold };
        var gear = new Sprite("Gear", new Vector2(128, 128), SpriteShape.Icon) { Picture = GameIcons.Gear, AccentColor = Color.White };
        var sound = new Sprite("Sound", new Vector2(128, 128), SpriteShape.Icon) { Picture = GameIcons.Sound, AccentColor = Color.White };
        var popcorn = new Sprite("PopcornIcon", new Vector2(128, 128), SpriteShape.Icon) { Picture = GameIcons.Popcorn, AccentColor = Color.White };
        var check = new Sprite("Check", new Vector2(128, 128), SpriteShape.Icon) { Picture = GameIcons.Check, AccentColor = Color.White };

        var root = new SceneObject(engine, "Canvas");
        root.AddComponent<Canvas>();
        // The root covers the canvas, so its children's anchors refer to screen edges: (0, 0) is
        // bottom left and (1, 1) top right. Positive y goes up, so the money bar's -TopBand - 90
        // puts it 290 units below the top.
        root.AddComponent<UiRect>().Stretch();

        // Money bar at the top.
        SceneObject bar = Element(engine, root, "Money Bar", new Vector2(0.5f, 1f), new Vector2(0, -TopBand - 90), new Vector2(560, 130));
        Image(bar, panel, Color.White.WithAlpha(0.92f));
        SceneObject coinIcon = Element(engine, bar, "Coin", new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(96, 96));
        Image(coinIcon, coin, Color.White);
        // Moved 40 units right of the bar's middle to make room for the coin at the left end.
        SceneObject moneyText = Element(engine, bar, "Money", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(400, 110));
        UiText moneyLabel = Text(moneyText, "$1.2K", 78, DemoPalette.Ink);
        moneyLabel.Bold = true;
        // Money gets the label itself, so the amount can change without this class taking part
        // again.
        money.Label = moneyLabel;

        // Round settings buttons on the top corners.
        SceneObject settings = Element(engine, root, "Settings", new Vector2(1, 1), new Vector2(-90, -TopBand - 90), new Vector2(120, 120));
        Image(settings, circle, DemoPalette.Machine);
        Image(Element(engine, settings, "Gear", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80)), gear, Color.White);
        SceneObject soundToggle = Element(engine, root, "Sound Toggle", new Vector2(0, 1), new Vector2(90, -TopBand - 90), new Vector2(120, 120));
        Image(soundToggle, circle, DemoPalette.Paddle);
        Image(Element(engine, soundToggle, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80)), sound, Color.White);
        SceneObject mark = Element(engine, soundToggle, "Checkmark", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(48, 48));
        Image(mark, check, Color.White);
        UiToggle toggle = soundToggle.AddComponent<UiToggle>();
        toggle.Checkmark = mark;
        // The starting state is set before the handler is added, so building the interface leaves
        // the master volume as it was.
        toggle.SetIsOnWithoutNotify(true);
        // Switching back on sets full volume, not the level from before the sound was switched
        // off.
        toggle.ValueChanged.Add(on => engine.Audio.MasterVolume = on ? 1f : 0f);

        // Fever gauge: a ring that fills clockwise.
        SceneObject gauge = Element(engine, root, "Fever", new Vector2(1, 0.5f), new Vector2(-110, 420), new Vector2(150, 150));
        Image(gauge, circle, DemoPalette.Ink.WithAlpha(0.35f));
        // At 130 units inside a 150-unit backing, the fill leaves a dark margin of 10 all round.
        SceneObject fill = Element(engine, gauge, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        UiImage fillImage = Image(fill, circle, DemoPalette.Fever);
        fillImage.FillMethod = UiFillMethod.Radial;
        // 0.35 of a full turn is 126°.
        fillImage.FillAmount = 0.35f;
        // Handed over like the amount label, so that money can move the gauge.
        money.Gauge = fillImage;
        Image(Element(engine, gauge, "Popcorn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80)), popcorn, Color.White);

        // The upgrade button at the bottom, with its caption and price.
        SceneObject button = Element(engine, root, "Upgrade Button", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(620, 190));
        Image(button, pill, DemoPalette.Button);
        UiButton upgrade = button.AddComponent<UiButton>();
        // Each click runs Upgrade on the same object that holds the price label set below.
        upgrade.Click.Add(money.Upgrade);
        UiText caption = Text(Element(engine, button, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(560, 80)), "加 产 量", 62, Color.White);
        // Binding needs a finished label, so it follows Text. It ties the caption to its entry in
        // the game's caption table, while weight and outline are set here.
        GameCaptions.Table.Bind(caption, GameCaption.PopcornUpgrade);
        caption.Bold = true;
        caption.Outline = true;
        caption.OutlineColor = new Color(0.75f, 0.38f, 0.1f);
        // Caption and price share the button without overlapping: the caption spans -12 to 68
        // about the middle and the price -72 to -12, inside the button's half height of 95.
        money.PriceLabel = Text(Element(engine, button, "Price", new Vector2(0.5f, 0.5f), new Vector2(0, -42), new Vector2(560, 60)), "", 44, new Color(1f, 0.97f, 0.85f));
        // The price label starts empty, so this must come after PriceLabel is assigned for the
        // first price to appear.
        money.ShowPrice();

        // A small progress bar under the money bar, filled from the left.
        SceneObject track = Element(engine, root, "Order Track", new Vector2(0.5f, 1f), new Vector2(0, -TopBand - 205), new Vector2(460, 34));
        Image(track, pill, Color.White.WithAlpha(0.55f));
        // The fill has the same size and centre as its track, so a full bar would cover it
        // exactly. At 0.6 it shows 276 of the 460 units.
        SceneObject trackFill = Element(engine, track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 34));
        UiImage trackImage = Image(trackFill, pill, DemoPalette.Paddle);
        trackImage.FillMethod = UiFillMethod.Horizontal;
        trackImage.FillAmount = 0.6f;

        // A video card, as the cross-promotion button shows one.
        SceneObject card = Element(engine, root, "Video Card", new Vector2(0, 0.5f), new Vector2(110, 420), new Vector2(150, 230));
        Image(card, panel, Color.White);
        // The picture is 16 units smaller than the card each way, which leaves a white border of 8
        // on every side.
        SceneObject screen = Element(engine, card, "Raw Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(134, 214));
        UiRawImage raw = screen.AddComponent<UiRawImage>();
        VideoPlayer player = card.AddComponent<VideoPlayer>();
        // Order matters from here: the player needs its clip before Play, and the texture is read
        // only after that. It is read once, so the raw image keeps the texture the player has at
        // this point.
        player.Clip = new VideoClip("Pop Tower", 6f, 180, 288);
        player.PlayOnStart = true;
        player.Play();
        raw.Texture = player.TargetTexture;

        // The caption is made with the constant text and then bound to its developer-caption
        // entry.
        DevCaptions.Bind(DevPanel.Caption(engine, root, Caption), DevCaption.DemoCaption);
    }

    /// <summary>
    /// Returns the scene object instead of the rectangle, so the result can directly be the parent
    /// of further elements or take components. The parent must already exist.
    /// </summary>
    private static SceneObject Element(Engine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiRect.Create(engine, name, parent, anchor, position, size).SceneObject;

    /// <summary>
    /// Returns the component because some callers go on to set a fill method and amount.
    /// </summary>
    private static UiImage Image(SceneObject o, Sprite sprite, Color color)
    {
        UiImage image = o.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Sets only content, size and colour. Callers that want bold or outlined text set it on the
    /// returned component.
    /// </summary>
    private static UiText Text(SceneObject o, string content, float size, Color color)
    {
        UiText text = o.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
