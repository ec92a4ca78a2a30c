/*
 * Builds a scene for trying the ads facade and the event tracker by hand. Register returns a
 * definition whose delegate runs Build, which creates the OrbiskAdTestScript early because the
 * button actions, read-out, anchor and cover are then tied to that instance. A press adds the
 * button's caption to the read-out and then calls the script, which forwards to AdsManager or
 * EventTracker and may add lines of its own. StageRow builds the two rows that also send a number.
 */
using System.Globalization;
using System.Numerics;
using Popline.DevTools.Interface;
using Popline.DevTools.Scenery;
using Popline.DevTools.Text;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.KitTest;

/// <summary>
/// The "adtest" scene: a panel with a button for every operation of the kit test script, the stage
/// number of the two event buttons stepped with - and +, a read-out of the last button pressed or line
/// the script wrote, the audio-logo anchor, and the full-screen cover that fullscreen ads raise.
/// </summary>
internal static class AdTestSceneBuilder
{
    public const string SceneName = "adtest";

    public const string Caption = "Kit test panel: each button calls the kit's ads facade\nor event tracker. Run with --verbose to see its answers in the log.";

    /// <summary>
    /// Grid columns are 500 apart and rows 140, so this size leaves gaps of 30 across and 22 down.
    /// The two stage rows keep the same 140 step.
    /// </summary>
    private static readonly Vector2 s_button = new(470, 118);

    public static SceneDefinition Register() => new(SceneName, (engine, _) => Build(engine));

    private static void Build(Engine engine)
    {
        // The script's OnStart hands Camera.Main to the facade; this helper tags its camera as the
        // main one.
        DevSolids.MainCamera(engine, new Vector3(0, 0, -10), Vector3.Zero, Color.FromHex("#DCE3EA"));

        SceneObject screen = DevPanel.Screen(engine);
        DevCaptions.Bind(DevPanel.Caption(engine, screen, Caption), DevCaption.AdTestCaption);
        // The script sits on its own object, outside the screen and the cover, so hiding the cover
        // does not switch it off.
        OrbiskAdTestScript script = new SceneObject(engine, "OrbiskAdTestScript").AddComponent<OrbiskAdTestScript>();

        (string Label, DevCaption Caption, Action Click)[] buttons =
        [
            ("Initialize", DevCaption.Initialize, script.Ads_InitializeAdsManager),
            ("Show Interstitial", DevCaption.ShowInterstitial, script.Ads_ShowIS),
            ("Show Rewarded", DevCaption.ShowRewarded, script.Ads_ShowRV),
            ("Disable Interstitial", DevCaption.DisableInterstitial, script.Ads_DisableIS),
            ("Show Banner", DevCaption.ShowBanner, script.Ads_ShowBN),
            ("Disable Rewarded", DevCaption.DisableRewarded, script.Ads_DisableRV),
            ("Hide Banner", DevCaption.HideBanner, script.Ads_HideBN),
            ("Disable Banner", DevCaption.DisableBanner, script.Ads_DisableBN),
            ("Set PlayOn Position", DevCaption.SetPlayOnPosition, script.Ads_SetPlayOnPos),
            ("Show PlayOn", DevCaption.ShowPlayOn, script.Ads_ShowPlayOn),
            ("Hide PlayOn", DevCaption.HidePlayOn, script.Ads_HidePlayOn),
        ];
        SceneObject readoutPanel = DevPanel.Element(engine, screen, "Readout", new Vector2(0.5f, 1f), new Vector2(0, -1520), new Vector2(970, 170));
        DevPanel.Image(readoutPanel, DevPanel.Ink.WithAlpha(0.85f));
        PanelReadout line = readoutPanel.AddComponent<PanelReadout>();
        line.Label = DevPanel.Text(engine, readoutPanel, "Text", Vector2.Zero, new Vector2(940, 160), "", 36, Color.White);
        script._readout = line;

        for (int i = 0; i < buttons.Length; i++)
        {
            // Integer division gives the row and the remainder the column: i = 5 is row 2 on the
            // right, at (250, -610). The eleventh button, i = 10, stands alone on the left at
            // (-250, -1030), above the stage rows.
            var at = new Vector2(i % 2 == 0 ? -250 : 250, -330 - i / 2 * 140);
            (string label, DevCaption caption, Action click) = buttons[i];
            UiButton button = DevPanel.Button(engine, screen, label, new Vector2(0.5f, 1f), at, s_button, () =>
            {
                // The caption goes in before the call, so lines the script writes during the call
                // appear below it. The language is read at each press, so older lines stay in the
                // language they were added in.
                line.Add(DevCaptions.Table[engine.Language.Current, caption]);
                click();
            });
            DevCaptions.Bind(button.GetComponentInChildren<UiText>()!, caption);
        }

        StageRow(engine, screen, "Try Stage", DevCaption.TryStage, -1200, stage =>
        {
            line.Add(DevCaptions.Table[engine.Language.Current, DevCaption.TryStage] + " " + stage.ToString(CultureInfo.InvariantCulture));
            script.Events_TryStage(stage);
        });
        StageRow(engine, screen, "Clear Stage", DevCaption.ClearStage, -1340, stage =>
        {
            line.Add(DevCaptions.Table[engine.Language.Current, DevCaption.ClearStage] + " " + stage.ToString(CultureInfo.InvariantCulture));
            script.Events_ClearStage(stage);
        });

        // The audio-logo ad is linked to this rectangle, centred in it.
        SceneObject anchor = DevPanel.Element(engine, screen, "PlayOn Anchor", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(200, 200));
        DevPanel.Image(anchor, DevPanel.ButtonColor.WithAlpha(0.18f));
        DevPanel.Text(engine, anchor, "Label", Vector2.Zero, new Vector2(200, 60), "PlayOn", 32, DevPanel.Ink);
        // Ads_SetPlayOnPos does nothing while this is null, and it searches for the Canvas from
        // the anchor's parent upward, so the anchor's place under the screen decides which canvas
        // is passed on.
        script._playonAdUnitAnchor = anchor.GetComponent<UiRect>();

        SceneObject cover = DevPanel.Screen(engine, "Loading Canvas", order: 50);
        SceneObject shade = UiRect.CreateStretched(engine, "Shade", cover).SceneObject;
        DevPanel.Image(shade, DevPanel.Ink.WithAlpha(0.92f));
        DevCaptions.Bind(DevPanel.Text(engine, shade, "Loading", Vector2.Zero, new Vector2(800, 120), "Loading…", 72, Color.White), DevCaption.Loading);
        // Starts hidden; the script's before and after handlers switch this whole object, shade
        // and text included.
        cover.SetActive(false);
        script._bigBadCanvas = cover;
    }

    /// <summary>An event button with its stage number and the - and + that step it.</summary>
    private static void StageRow(Engine engine, SceneObject screen, string label, DevCaption caption, float y, Action<int> send)
    {
        var row = DevPanel.Element(engine, screen, label + " Row", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(970, 118));
        // Each row has its own field, so the two events can hold different numbers.
        StageNumberField field = row.AddComponent<StageNumberField>();
        // The value is read at the press, not when the row is built, so send gets the number as
        // last stepped.
        UiButton button = DevPanel.Button(engine, row, label, new Vector2(0.5f, 0.5f), new Vector2(-250, 0), s_button, () => send(field.Value));
        DevCaptions.Bind(button.GetComponentInChildren<UiText>()!, caption);
        DevPanel.Button(engine, row, "-", new Vector2(0.5f, 0.5f), new Vector2(110, 0), new Vector2(118, 118), () => field.Step(-1));
        SceneObject number = DevPanel.Element(engine, row, "Number", new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(140, 118));
        DevPanel.Image(number, DevPanel.Paper);
        // The "1" repeats StageNumberField's starting Value, because the label is not rewritten
        // until the first Step.
        field.Label = DevPanel.Text(engine, number, "Value", Vector2.Zero, new Vector2(130, 100), "1", 52, DevPanel.Ink);
        DevPanel.Button(engine, row, "+", new Vector2(0.5f, 0.5f), new Vector2(390, 0), new Vector2(118, 118), () => field.Step(1));
    }
}
