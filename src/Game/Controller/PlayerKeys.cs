using Popline.Platform.Input;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

/// <summary>
/// Keys for what a desktop player does often. A key presses its button: it acts only while that
/// button is shown and pressable, exactly as a click would, and is refused otherwise (a panel over
/// it, as the settings panel or the list of keys, refuses it too). H or F1 shows and hides the list
/// of keys, and Esc puts it away.
/// </summary>
public sealed class PlayerKeys : Component, IFrameUpdate
{
    private static readonly (Key Key, Func<GameManager, UiButton?> Button)[] s_bindings =
    [
        (Key.Alpha1, gm => ButtonAt(gm.Upgrade_Button, 0)),
        (Key.Alpha2, gm => ButtonAt(gm.Upgrade_Button, 1)),
        (Key.Alpha3, gm => ButtonAt(gm.Upgrade_Button, 2)),
        (Key.Alpha4, gm => ButtonAt(gm.RV_Button_Group, GameManager.RV_Spawn)),
        (Key.Alpha5, gm => ButtonAt(gm.RV_Button_Group, GameManager.RV_Income)),
        (Key.Alpha6, gm => ButtonAt(gm.RV_Button_Group, GameManager.RV_Super)),
        (Key.Alpha7, gm => ButtonAt(gm.RV_Button_Group, GameManager.RV_Gold)),
        (Key.A, gm => gm.Auto_Button),
        (Key.C, gm => gm.Cam_Rotate_Button),
        // One key for the view switch: whichever of the two view buttons is on screen.
        (Key.Tab, gm => gm.Store_Button is { IsClickable: true } store ? store : gm.Machine_Button),
        // The panel's own close button while it is open, the settings button otherwise.
        (Key.Escape, gm => gm.Setting_Panel is { ActiveInHierarchy: true } panel ? ButtonOn(panel, ScreenSlots.SettingClose) : gm.Setting_Button),
        (Key.N, gm => gm.NextLevel_Button),
        (Key.P, gm => gm.Previous_Button),
    ];

    /// <summary>The manager whose buttons the keys press; the one on this object unless set.</summary>
    public GameManager? Manager { get; set; }

    /// <summary>The list of keys that H and F1 show and hide.</summary>
    public SceneObject? Help_Panel { get; set; }

    protected override void OnCreated() => Manager ??= GetComponent<GameManager>();

    public void OnUpdate()
    {
        InputState input = Engine.Input;
        if ((input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)) && Help_Panel is { } help) help.SetActive(!help.ActiveSelf);
        // The list covers every button, so no other key reaches one while it is up; Esc puts it away.
        if (Help_Panel is { ActiveSelf: true } shown && input.GetKeyDown(Key.Escape))
        {
            shown.SetActive(false);
            return;
        }
        if (Manager is not { } gm) return;
        bool laidOut = false;
        foreach ((Key key, Func<GameManager, UiButton?> binding) in s_bindings)
        {
            if (!input.GetKeyDown(key) || binding(gm) is not { IsClickable: true } button) continue;
            if (!laidOut)
            {
                Engine.Interface.Refresh();
                laidOut = true;
            }
            // A button slid off the screen (a boost not on offer) is as out of reach as a hidden one.
            if (Engine.Interface.TryGetPressPoint(button, out _)) button.Press();
        }
    }

    private static UiButton? ButtonAt(List<UiButton> buttons, int index) => index < buttons.Count ? buttons[index] : null;

    private static UiButton? ButtonOn(SceneObject parent, int child) =>
        child < parent.Transform.ChildCount ? parent.Transform.GetChild(child).SceneObject.GetComponent<UiButton>() : null;
}
