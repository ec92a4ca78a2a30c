using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Game.Text;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

public sealed partial class ScreenBuilder
{
    /// <summary>Every key the game and the desktop answer, one line each, as the key list shows it.</summary>
    public static readonly IReadOnlyList<(string Keys, GameCaption Action)> KeyLines =
    [
        ("1  2  3", GameCaption.KeyUpgrades),
        ("4  5  6  7", GameCaption.KeyBoosts),
        ("A", GameCaption.KeyFever),
        ("C", GameCaption.KeyRotatingView),
        ("Tab", GameCaption.KeyView),
        ("Esc", GameCaption.KeySettings),
        ("N  /  P", GameCaption.KeyStages),
        ("Space", GameCaption.KeyTap),
        ("F", GameCaption.KeyShopCustomer),
        ("F11, Alt+Enter", GameCaption.KeyFullScreen),
        ("F12", GameCaption.KeyScreenshot),
        ("-  /  =", GameCaption.KeyVolume),
        ("M", GameCaption.KeyMute),
        ("H  /  F1", GameCaption.KeyList),
    ];

    /// <summary>The gauge over the upgrade cards: taps fill it, a full one brings out the fever button above it.</summary>
    private UiRect BuildFeverGauge(GameManager gm, SceneObject main)
    {
        UiImage back = Image("Fever_Gauge", main, s_bottom, new Vector2(0, 432), new Vector2(400, 40), assets.Pill);
        back.Color = new Color(0.35f, 0.2f, 0.1f, 0.45f);
        back.RaycastTarget = false;
        UiImage fill = Image("Fill", back.SceneObject, s_centre, Vector2.Zero, new Vector2(388, 30), assets.Pill);
        fill.Color = ScreenPalette.Fever;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        UiImage icon = Image("Icon", back.SceneObject, s_left, new Vector2(-6, 0), new Vector2(70, 70), assets.PopcornIcon);
        icon.RaycastTarget = false;
        var gauge = back.SceneObject.AddComponent<FeverGauge>();
        gauge.Manager = gm;
        gauge.Fill = fill;
        return back.GetComponent<UiRect>()!;
    }

    /// <summary>
    /// The list of keys, over everything, shown and hidden with H or F1: a panel that holds the input
    /// while it is up, like the settings panel; a click beside its card puts it away.
    /// </summary>
    private void BuildKeyHelp(GameManager gm)
    {
        const float Line = 64f;
        (SceneObject canvas, SceneObject panel) = DimmedPanel("Keys_Canvas", "Keys_Panel", sortingOrder: 30);
        float height = 190 + KeyLines.Count * Line;
        UiImage card = Image("Card", panel, s_centre, new Vector2(0, 40), new Vector2(980, height), assets.Panel);
        float top = height / 2f;
        Caption(Text("Title", card.SceneObject, new Vector2(0, top - 70), new Vector2(700, 90), 64, s_ink), GameCaption.KeysTitle);
        for (int i = 0; i < KeyLines.Count; i++)
        {
            float y = top - 155 - i * Line;
            UiText keyText = Text("Keys_" + i, card.SceneObject, new Vector2(-265, y), new Vector2(330, 58), 38, ScreenPalette.Fever);
            keyText.Alignment = UiTextAlignment.Left;
            keyText.Content = KeyLines[i].Keys;
            UiText action = Caption(Text("Action_" + i, card.SceneObject, new Vector2(180, y), new Vector2(540, 58), 38, s_ink), KeyLines[i].Action);
            action.Alignment = UiTextAlignment.Left;
            action.Bold = false;
        }
        panel.SetActive(false);
        var keys = gm.SceneObject.AddComponent<PlayerKeys>();
        keys.Manager = gm;
        keys.Help_Panel = panel;
        panel.AddComponent<PanelBackdrop>().Dismissed.Add(() => panel.SetActive(false));
    }
}
