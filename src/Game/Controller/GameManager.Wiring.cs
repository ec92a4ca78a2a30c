using System.Globalization;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>The references of the screen the wiring found missing when the game started; the run report's "wiring_missing".</summary>
    public int WiringMissing { get; private set; }

    /// <summary>
    /// Checks, once <see cref="SetButton"/> has run, that every control and child the screen's code
    /// reaches was there to be found: the code guards each with <c>?.</c>, so a screen that lost one
    /// would otherwise just stop showing or doing that one thing. Each one missing is a line in the
    /// diagnostics. A manager with no screen at all (a stand-in scene) has nothing wired to check.
    /// </summary>
    private void CheckWiring()
    {
        WiringMissing = 0;
        if (Main_Canvas is null) return;

        for (int i = 0; i < Upgrade_Button_Text.Length; i++)
        {
            UiButton? card = i < Upgrade_Button.Count ? Upgrade_Button[i] : null;
            Need(card, "upgrade card", i);
            Need(Upgrade_Button_Text[i], "price caption of upgrade card", i);
        }
        SceneObject? production = Upgrade_Button.Count > 0 ? Upgrade_Button[0].SceneObject : null;
        SceneObject? income = Upgrade_Button.Count > 1 ? Upgrade_Button[1].SceneObject : null;
        Need(ChildOf(production, ScreenSlots.ProductionCaption)?.GetComponent<UiText>(), "caption of the production card");
        Need(ChildOf(production, ScreenSlots.PopcornAdBadge), "ad badge of the production card");
        Need(ChildOf(income, ScreenSlots.IncomePill)?.GetComponent<UiImage>(), "pill of the income card");
        Need(ChildOf(income, ScreenSlots.IncomeAdBadge), "ad badge of the income card");
        Need(Income_Text, "income caption");
        for (int i = 0; i < RV_Text.Length; i++)
        {
            UiButton? boost = i < RV_Button_Group.Count ? RV_Button_Group[i] : null;
            Need(boost, "boost button", i);
            Need(RV_Text[i], "label of boost button", i);
            Need(boost is null ? null : LineImage(boost), "line of boost button", i);
        }
        Need(NextLevel_Button, "next-stage button");
        Need(NextLevel_Price_text, "price caption of the next-stage button");
        Need(Previous_Button, "previous-stage button");
        Need(Auto_Button, "fever button");
        Need(Cam_Rotate_Button, "view button");
        Need(Setting_Button, "settings button");
        Need(ChildOf(Setting_Panel, ScreenSlots.SettingClose)?.GetComponent<UiButton>(), "close button of the settings");
        Need(Sound_Toggle, "sound switch");
        Need(Vibe_Toggle, "vibration switch");
        for (int i = 0; i < MPS_Button.Length; i++)
        {
            Need(MPS_Button[i], "stage button", i);
            Need(MPS_Text[i], "income caption of stage button", i);
        }
        Need(Check_Img, "done mark of the order panel");
        Need(Check_Line_Img, "line over the order text");
        for (int i = 0; i < Order_Text.Length; i++) Need(Order_Text[i], "text of the order panel", i);
        Need(Recive_Button, "collect button of the order panel");
        Need(Store_Button, "shop button");
        Need(Machine_Button, "machine-view button");
    }

    private void Need(object? found, string what, int index = -1)
    {
        if (found is not null) return;
        WiringMissing++;
        string name = index < 0 ? what : what + " " + index.ToString(CultureInfo.InvariantCulture);
        Engine.Diagnostics.Note($"The game screen has no {name} where its wiring looks for it; that part of the screen does nothing.");
    }
}
