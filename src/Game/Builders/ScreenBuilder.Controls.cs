/*
 * Builds the upgrade cards, the stage buttons and the settings panel, along with the small
 * factories they are made from. Node creates an object, Image and Text put a graphic on it, Button
 * makes an image clickable, and Caption binds a text to its wording. The Build methods store some
 * results in the GameManager's fields, while the wiring finds others by child position, which Slot
 * checks. A child's index follows the order of creation, so moving a creation call can stop the
 * build with an exception.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Game.Text;
using Popline.Platform.Languages;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

public sealed partial class ScreenBuilder
{
    /// <summary>
    /// Three cards: the caption at the top, an emblem or the income pill in the middle, the price with a
    /// coin at the bottom, and on the first two the rewarded-ad badge inside the top corner. The
    /// card's sprite shows whether it can be bought.
    /// </summary>
    private void BuildUpgrades(GameManager gm, SceneObject main)
    {
        // In both pairs index 0 is the sprite for a card that can be bought and index 1 the one
        // for a card that can't.
        gm.Upgrade_Img = [assets.CanBuy, assets.CannotBuy];
        gm.Income_Img = [assets.IncomeCanBuy, assets.IncomeCannotBuy];
        // Centres 335 apart with cards 310 wide leave a gap of 25 between neighbours.
        float[] xs = [-335, 0, 335];
        for (int i = 0; i < 3; i++)
        {
            UiButton button = Button("Upgrade_" + i, main, s_bottom, new Vector2(xs[i], 215), new Vector2(310, 330), assets.CannotBuy);
            SceneObject o = button.SceneObject;
            // The price is made before the switch so that it is the first child in all three
            // cards, whatever else a card holds.
            UiText price = Slot(Text("Price", o, new Vector2(22, -114), new Vector2(220, 70), 52, Color.White, outline: true), ScreenSlots.UpgradePrice);
            Image("Coin", price.SceneObject, s_left, new Vector2(-12, 0), new Vector2(58, 58), assets.Coin).SceneObject.AddComponent<PriceCoin>().Price = price;
            switch (i)
            {
                case 0:
                    Slot(Text("Caption", o, new Vector2(0, 74), new Vector2(290, 80), 50, Color.White, outline: true), ScreenSlots.ProductionCaption);
                    // The badge must follow the caption and come before the emblem: price 0,
                    // caption 1, badge 2. Making the emblem first would push the badge to child 3,
                    // and Slot would throw.
                    Slot(AdBadge(o), ScreenSlots.PopcornAdBadge);
                    StageEmblem emblem = Image("Emblem", o, s_centre, new Vector2(0, -14), new Vector2(104, 104), assets.PopcornIcon).SceneObject.AddComponent<StageEmblem>();
                    emblem.Manager = gm;
                    emblem.Assets = assets;
                    break;
                case 1:
                    // This card has its own order: price 0, pill 1, caption 2, badge 3. The pill's
                    // text is a child of the pill, so it doesn't count among them.
                    UiImage inner = Slot(Image("Income", o, s_centre, new Vector2(0, -12), new Vector2(240, 76), assets.IncomeCannotBuy), ScreenSlots.IncomePill);
                    Slot(Text("Income_Text", inner.SceneObject, Vector2.Zero, new Vector2(230, 70), 42, ScreenPalette.Ink), ScreenSlots.IncomePillText);
                    Caption(Text("Caption", o, new Vector2(0, 74), new Vector2(290, 80), 50, Color.White, outline: true), GameCaption.IncomeUpgrade);
                    Slot(AdBadge(o), ScreenSlots.IncomeAdBadge);
                    break;
                default:
                    Caption(Text("Caption", o, new Vector2(0, 74), new Vector2(290, 80), 50, Color.White, outline: true), GameCaption.MachineUpgrade);
                    Image("Emblem", o, s_centre, new Vector2(0, -14), new Vector2(104, 104), assets.GearWhite);
                    break;
            }
            // Added as the loop runs, so the list keeps the cards' order from left to right.
            gm.Upgrade_Button.Add(button);
        }
    }

    /// <summary>A small red badge inside the card's top right corner: watching an ad buys this one.</summary>
    private UiImage AdBadge(SceneObject card)
    {
        UiImage badge = Image("Ad", card, new Vector2(1, 1), new Vector2(-72, -34), new Vector2(118, 50), assets.Badge);
        // Badge and play marker are added in the same call, so the two lists stay in step: the
        // production card's pair comes first, then the income card's.
        _adBadges.Add(badge);
        _adMarkers.Add(Image("Play", badge.SceneObject, s_left, new Vector2(24, 0), new Vector2(40, 40), assets.AdMarker));
        Caption(Text("Free", badge.SceneObject, new Vector2(18, 0), new Vector2(80, 46), 32, Color.White), GameCaption.Free);
        // Hidden from the start; an inactive object keeps its place among its siblings, so the
        // position Slot checks still holds.
        badge.SceneObject.SetActive(false);
        return badge;
    }

    /// <summary>The next and previous stage cards above the upgrades; the next one carries the unlock price (child 0).</summary>
    private void BuildStageButtons(GameManager gm, SceneObject main)
    {
        // Anchored to the bottom right corner, so the offset's negative x moves it inward; the
        // previous button mirrors it from the bottom left with +150.
        gm.NextLevel_Button = Button("NextLevel_Button", main, new Vector2(1, 0), new Vector2(-150, 500), new Vector2(250, 150), assets.StageCard);
        gm.NextLevel_Button.NormalColor = ScreenPalette.Paddle;
        gm.NextLevel_Button.PressedColor = ScreenPalette.Paddle * 0.85f;
        gm.NextLevel_Button.DisabledColor = ScreenPalette.Muted.WithAlpha(0.9f);
        // Made before the coin, label and marker to get child 0; the coin hangs on the price
        // itself and takes no place on the button.
        UiText price = Slot(Text("NextLevel_Price", gm.NextLevel_Button.SceneObject, new Vector2(22, -32), new Vector2(170, 60), 44, Color.White, outline: true), ScreenSlots.NextLevelPrice);
        Image("Coin", price.SceneObject, s_left, new Vector2(-14, 0), new Vector2(48, 48), assets.Coin).SceneObject.AddComponent<PriceCoin>().Price = price;
        Caption(Text("Label", gm.NextLevel_Button.SceneObject, new Vector2(-14, 34), new Vector2(200, 60), 42, Color.White, outline: true), GameCaption.NextStage);
        Image("Next", gm.NextLevel_Button.SceneObject, s_centre, new Vector2(84, 34), new Vector2(34, 34), assets.NextMarker);

        gm.Previous_Button = Button("Previous_Button", main, new Vector2(0, 0), new Vector2(150, 500), new Vector2(250, 110), assets.StageCard);
        gm.Previous_Button.NormalColor = ScreenPalette.Machine;
        gm.Previous_Button.PressedColor = ScreenPalette.Machine * 0.85f;
        Caption(Text("Label", gm.Previous_Button.SceneObject, new Vector2(14, 0), new Vector2(200, 60), 42, Color.White, outline: true), GameCaption.PreviousStage);
        Image("Back", gm.Previous_Button.SceneObject, s_centre, new Vector2(-84, 0), new Vector2(34, 34), assets.BackMarker);
    }

    /// <summary>
    /// The settings panel over a dimmed screen that holds the input while it is up (a click on the
    /// dimmed part closes it and reaches nothing under it): child 0 is the card with its title, 1 the
    /// close button, 2 and 3 the sound and vibration switches, 4 the language row.
    /// </summary>
    private void BuildSettings(GameManager gm)
    {
        (SceneObject canvas, SceneObject panel) = DimmedPanel("Setting_Canvas", "Setting_Panel", sortingOrder: 20);
        // A click on the dimmed part goes through the manager's own Setting_OnOff instead of just
        // hiding the panel, as the key list does.
        panel.AddComponent<PanelBackdrop>().Dismissed.Add(gm.Setting_OnOff);

        // The close button and the rows are children of the panel, not of this card. They are made
        // after it, so they both draw over it and get the positions the wiring expects.
        SceneObject card = Image("Card", panel, s_centre, new Vector2(0, -95), new Vector2(720, 790), assets.Panel).SceneObject;
        Image("Header", card, s_top, new Vector2(0, -70), new Vector2(720, 140), assets.Header).Color = ScreenPalette.Button;
        // The header's centre is 70 below the card's top, at 790 / 2 - 70 = 325, which is the
        // title's height above the centre.
        Caption(Text("Title", card, new Vector2(0, 325), new Vector2(600, 100), 72, Color.White, outline: true), GameCaption.Settings);
        Slot(RoundButton("Close", panel, s_centre, new Vector2(330, 270), assets.Close, ScreenPalette.Fever), ScreenSlots.SettingClose);
        // The flag is read once, here, so the manager must hold the player's choice before this
        // runs. Rows 150 high at steps of 190 leave gaps of 40.
        Slot(Toggle("Sound", panel, new Vector2(0, 40), assets.SoundIcon, GameCaption.Sound, null, gm.isSound), ScreenSlots.SettingSound);
        Slot(Toggle("Vibration", panel, new Vector2(0, -150), assets.VibeIcon, GameCaption.Vibration, GameCaption.VibrationNote, gm.isVibe), ScreenSlots.SettingVibe);
        Slot(LanguageRow(panel, new Vector2(0, -340)), ScreenSlots.SettingLanguage);
        panel.SetActive(false);
        gm.Setting_Panel = panel;
    }

    /// <summary>
    /// A switch row: icon, caption (with a smaller note under it when given) and a track whose knob
    /// sits right on a bright track while on, left on a grey one while off.
    /// </summary>
    private UiToggle Toggle(string name, SceneObject parent, Vector2 at, Sprite icon, GameCaption caption, GameCaption? note, bool isOn)
    {
        SceneObject row = Row(name, parent, at, icon, caption, note);
        UiImage track = Image("Track", row, s_right, new Vector2(-100, 0), new Vector2(150, 84), assets.Pill);
        UiImage knob = Image("Knob", track.SceneObject, s_centre, Vector2.Zero, new Vector2(70, 70), assets.Round);
        knob.Color = Color.White;
        // The knob is only a picture; with its raycast off, it can't take a click meant for the
        // switch beneath it.
        knob.RaycastTarget = false;
        var toggle = row.AddComponent<UiToggle>();
        toggle.TargetGraphic = track;
        // Sets the starting state without raising the change event, so building the screen doesn't
        // count as the player flipping the switch.
        toggle.SetIsOnWithoutNotify(isOn);
        var look = row.AddComponent<ToggleLook>();
        look.Toggle = toggle;
        look.Track = track;
        look.Knob = knob.GetComponent<UiRect>();
        return toggle;
    }

    /// <summary>The language row, built like the switches: its pill shows the language in use, and a click goes to the next one.</summary>
    private UiImage LanguageRow(SceneObject parent, Vector2 at)
    {
        SceneObject row = Row("Language", parent, at, assets.LanguageIcon, GameCaption.Language, null);
        UiButton choice = Button("Choice", row, s_right, new Vector2(-100, 0), new Vector2(190, 84), assets.Pill);
        choice.NormalColor = ScreenPalette.Paddle;
        choice.PressedColor = ScreenPalette.Paddle * 0.85f;
        Caption(Text("Name", choice.SceneObject, Vector2.Zero, new Vector2(176, 70), 40, Color.White, outline: true), GameCaption.LanguageName);
        LanguageSetting language = engine.Language;
        // Chinese turns to English, and anything else turns to Chinese. The current language is
        // read at each click, so a change made elsewhere is respected.
        choice.Click.Add(() => language.Set(language.Current == Language.Zh ? Language.En : Language.Zh));
        // Returns the row's image, not the button, because Slot must measure the row's place in
        // the panel; the button's index counts only within the row.
        return row.GetComponent<UiImage>()!;
    }

    /// <summary>
    /// The shared base of the switch and language rows. The returned object carries the background
    /// UiImage, which LanguageRow relies on when it fetches that component.
    /// </summary>
    private SceneObject Row(string name, SceneObject parent, Vector2 at, Sprite icon, GameCaption caption, GameCaption? note)
    {
        var row = Image(name, parent, s_centre, at, new Vector2(600, 150), assets.Row).SceneObject;
        Image("Icon back", row, s_left, new Vector2(80, 0), new Vector2(110, 110), assets.Round).Color = ScreenPalette.Machine;
        Image("Icon", row, s_left, new Vector2(80, 0), new Vector2(80, 80), icon);
        // Alone, the caption sits in the middle, 90 high at size 56; with a note it moves up 18
        // and shrinks to 70 at size 50 to make room below.
        UiText title = Caption(Text("Caption", row, new Vector2(-30, note is null ? 0 : 18), new Vector2(260, note is null ? 90 : 70), note is null ? 56 : 50, ScreenPalette.Ink), caption);
        title.Alignment = UiTextAlignment.Left;
        if (note is { } n)
        {
            UiText small = Caption(Text("Note", row, new Vector2(-30, -36), new Vector2(260, 40), 26, ScreenPalette.Ink), n);
            small.Alignment = UiTextAlignment.Left;
            // Text makes everything bold, so the lighter note has to switch it off again.
            small.Bold = false;
        }
        return row;
    }

    /// <summary>
    /// Returns the text it was given, so a call can be wrapped in Slot or have its alignment set
    /// afterwards.
    /// </summary>
    private static UiText Caption(UiText text, GameCaption caption)
    {
        GameCaptions.Table.Bind(text, caption);
        return text;
    }

    /// <summary>Checks that a child the wiring reads landed at its agreed position among its siblings.</summary>
    private static T Slot<T>(T element, int position) where T : Component
    {
        // The index is the one at the moment of the call. Siblings appended later don't change it,
        // but inserting or reordering them afterwards would go unnoticed.
        int at = element.Transform.GetSiblingIndex();
        if (at != position)
            throw new InvalidOperationException($"'{element.SceneObject.Name}' is child {at} of its parent, but the wiring reads it at child {position}.");
        return element;
    }

    /// <summary>A canvas of its own above the screen, holding a panel that dims everything under it.</summary>
    private (SceneObject Canvas, SceneObject Panel) DimmedPanel(string canvasName, string panelName, int sortingOrder)
    {
        var canvas = Node(canvasName, null);
        Canvas layer = canvas.AddComponent<Canvas>();
        // A higher order draws on top: the settings panel uses 20 and the key list 30, so the key
        // list covers it.
        layer.SortingOrder = sortingOrder;
        layer.MinimumScale = MinimumScale;
        UiImage dim = Image(panelName, canvas, s_centre, Vector2.Zero, Vector2.Zero, assets.Plain);
        // The image is made with zero size because Stretch then fits it to the whole canvas.
        dim.GetComponent<UiRect>()!.Stretch();
        dim.Color = ScreenPalette.Dim;
        return (canvas, dim.SceneObject);
    }

    /// <summary>
    /// Without a parent this makes a bare root object and ignores anchor, position and size; with
    /// one, UiRect.Create places it under that parent.
    /// </summary>
    private SceneObject Node(string name, SceneObject? parent, Vector2 anchor = default, Vector2 position = default, Vector2 size = default)
        => parent is null ? new SceneObject(engine, name) : UiRect.Create(engine, name, parent, anchor, position, size).SceneObject;

    private UiImage Image(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The button shares its object with the image, so children hung on the button's SceneObject
    /// lie on its face.
    /// </summary>
    private UiButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        UiImage image = Image(name, parent, anchor, position, size, sprite);
        return image.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>A round button: a tinted disc with a white pictogram on it.</summary>
    private UiButton RoundButton(string name, SceneObject parent, Vector2 anchor, Vector2 position, Sprite icon, Color colour)
    {
        UiButton button = Button(name, parent, anchor, position, new Vector2(124, 124), assets.Round);
        button.NormalColor = colour;
        button.PressedColor = colour * 0.85f;
        Image("Icon", button.SceneObject, s_centre, Vector2.Zero, new Vector2(84, 84), icon);
        return button;
    }

    /// <summary>
    /// Takes no anchor: every text is placed from its parent's centre. Content is left unset, and
    /// fixed wording comes through Caption.
    /// </summary>
    private UiText Text(string name, SceneObject parent, Vector2 position, Vector2 size, float fontSize, Color color, bool outline = false)
    {
        var text = Node(name, parent, s_centre, position, size).AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = true;
        text.Outline = outline;
        text.OutlineColor = s_shadow;
        return text;
    }
}
