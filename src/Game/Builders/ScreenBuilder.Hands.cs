using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

public sealed partial class ScreenBuilder
{
    public const string KeysTitle = "Keys";

    /// <summary>What each key does, one line each, as the key list shows it (the fonts carry only the game's own Chinese).</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> KeyLines =
    [
        ("1  2  3", "upgrades"),
        ("4  5  6  7", "boosts"),
        ("A", "fever"),
        ("C", "rotating view"),
        ("Tab", "shop / machine view"),
        ("Esc", "settings"),
        ("N  /  P", "next / previous stage"),
        ("Space", "tap"),
        ("H  /  F1", "this list"),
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

    /// <summary>The list of keys, over everything, shown and hidden with H or F1.</summary>
    private void BuildKeyHelp(GameManager gm)
    {
        var canvas = Node("Keys_Canvas", null);
        Canvas keysCanvas = canvas.AddComponent<Canvas>();
        keysCanvas.SortingOrder = 30;
        keysCanvas.MinimumScale = MinimumScale;
        UiImage card = Image("Keys_Panel", canvas, s_centre, new Vector2(0, 80), new Vector2(860, 200 + KeyLines.Count * 70), assets.Panel);
        card.RaycastTarget = false;
        float top = (200 + KeyLines.Count * 70) / 2f;
        Text("Title", card.SceneObject, new Vector2(0, top - 70), new Vector2(700, 90), 64, s_ink).Content = KeysTitle;
        for (int i = 0; i < KeyLines.Count; i++)
        {
            float y = top - 160 - i * 70;
            UiText keyText = Text("Keys_" + i, card.SceneObject, new Vector2(-250, y), new Vector2(260, 64), 40, ScreenPalette.Fever);
            keyText.Alignment = UiTextAlignment.Left;
            keyText.Content = KeyLines[i].Keys;
            UiText action = Text("Action_" + i, card.SceneObject, new Vector2(130, y), new Vector2(500, 64), 40, s_ink);
            action.Alignment = UiTextAlignment.Left;
            action.Bold = false;
            action.Content = KeyLines[i].Action;
        }
        card.SceneObject.SetActive(false);
        var keys = gm.SceneObject.AddComponent<PlayerKeys>();
        keys.Manager = gm;
        keys.Help_Panel = card.SceneObject;
    }
}
