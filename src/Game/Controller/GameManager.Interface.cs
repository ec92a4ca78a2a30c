/*
 * Binds the screen's buttons, toggles and captions to the game state and keeps what they show in
 * step with it. SetButton walks the scene by fixed child positions, keeps what it finds in fields
 * and attaches handlers; it removes none, so it belongs to one-time set-up. RefreshTexts relies on
 * those fields and on remembered values to rewrite a caption only when its value has changed.
 * InputKeyFunc turns a horizontal drag into yaw of the view pivot, unless an open panel holds the
 * touch. A control missing from the scene leaves its field null, and the code that uses it skips
 * it.
 */
using System.Numerics;
using Popline.Game.Screen;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    // Interface references set on the scene object; the wiring finds the rest by child position.
    public UiText? Money_Text;
    public List<UiButton> Upgrade_Button = [];
    public UiButton? Auto_Button;
    public UiButton? Cam_Rotate_Button;
    /// <summary>
    /// Order matters: the position in this list is the boost index that RV_Button_Press, RunBoost
    /// and RV_Text share.
    /// </summary>
    public List<UiButton> RV_Button_Group = [];
    public UiButton? NextLevel_Button;
    public UiButton? Previous_Button;
    public UiText? NextLevel_Price_text;
    public SceneObject? Rot_Cam;

    /// <summary>The camera button's mark, lit exactly while the rotating view is on.</summary>
    public SceneObject? Cam_Rot_On;
    public SceneObject? Full_Cam;
    public UiButton? Setting_Button;
    public SceneObject? Setting_Panel;
    public List<Sprite> Upgrade_Img = [];
    public List<Sprite> Income_Img = [];
    public SceneObject? MPS_Panel;
    public SceneObject? TapToSpawn_Img;
    public SceneObject? Order_Panel;
    public SceneObject? Fever_Img_Group;
    public SceneObject? Fever_Effect;
    public SceneObject? Main_Canvas;
    public SceneObject? Store_Canvas;
    public SceneObject? Store_Cam;
    public UiButton? Machine_Button;
    public UiButton? Store_Button;
    public UiText?[] Upgrade_Button_Text = [];
    public UiText? Income_Text;
    public UiText?[] RV_Text = [];
    /// <summary>
    /// Needs at least as many slots as MPS_Button, because SetButton fills both with the same index
    /// and checks only the length of MPS_Button.
    /// </summary>
    public UiText?[] MPS_Text = [];
    public UiToggle? Sound_Toggle;
    public UiToggle? Vibe_Toggle;
    public UiButton?[] MPS_Button = [];
    public UiButton? Recive_Button;
    public UiImage? Check_Line_Img;
    public SceneObject? Check_Img;
    /// <summary>
    /// Needs four slots once Order_Panel is set: order text, progress, reward and the caption of
    /// the collect button, in that order.
    /// </summary>
    public UiText?[] Order_Text = [];

    // The last values written into the per-frame captions, so an unchanged caption costs no new text.
    private double _shownMoney = double.NaN;
    /// <summary>
    /// Must cover each index that MPS_Text and MPS_value have in common; RefreshTexts reads it
    /// without a length check of its own.
    /// </summary>
    private double[] _shownMps = [];
    private PlayerKeys? _keys;
    /// <summary>
    /// Holds the whole seconds last shown, or -1 for the idle label. int.MinValue equals neither,
    /// so the first refresh writes each label that exists.
    /// </summary>
    private readonly int[] _shownBoost = [int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    private int _shownOrderCount = int.MinValue;
    private int _shownOrderMax = int.MinValue;

    /// <summary>Finds the captions and controls by child position and gives every button and toggle its handler.</summary>
    public void SetButton()
    {
        // All three upgrades are wired or none: a list of one or two buttons gets no upgrade
        // handlers.
        if (Upgrade_Button.Count > 2)
        {
            Upgrade_Button[0].Click.Add(Popcorn_Upgrade);
            Upgrade_Button[1].Click.Add(Income_Upgrade);
            Upgrade_Button[2].Click.Add(Obj_Upgrade);
        }
        for (int i = 0; i < RV_Button_Group.Count && i < RV_Count; i++)
        {
            // A for loop has one variable for all its passes, so the handler captures this copy;
            // capturing i would make each button send the value i has after the loop.
            int boost = i;
            RV_Button_Group[i].Click.Add(() => RV_Button_Press(boost));
        }
        for (int i = 0; i < Upgrade_Button.Count && i < Upgrade_Button_Text.Length; i++)
            Upgrade_Button_Text[i] = TextOf(ChildOf(Upgrade_Button[i].SceneObject, ScreenSlots.UpgradePrice));
        if (Upgrade_Button.Count > 1)
            Income_Text = TextOf(ChildOf(ChildOf(Upgrade_Button[1].SceneObject, ScreenSlots.IncomePill), ScreenSlots.IncomePillText));
        for (int i = 0; i < RV_Button_Group.Count && i < RV_Text.Length; i++)
            RV_Text[i] = TextOf(ChildOf(RV_Button_Group[i].SceneObject, ScreenSlots.BoostLabel));

        if (NextLevel_Button is not null)
        {
            NextLevel_Button.Click.Add(NextLevel);
            NextLevel_Price_text = TextOf(ChildOf(NextLevel_Button.SceneObject, ScreenSlots.NextLevelPrice));
        }
        Previous_Button?.Click.Add(PreviousLevel);
        Auto_Button?.Click.Add(Auto_Tap);
        Cam_Rotate_Button?.Click.Add(Cam_Rot);
        Setting_Button?.Click.Add(Setting_OnOff);
        if (Setting_Panel is not null)
            ChildOf(Setting_Panel, ScreenSlots.SettingClose)?.GetComponent<UiButton>()?.Click.Add(Setting_OnOff);
        if (MPS_Panel is not null)
        {
            for (int i = 0; i < MPS_Button.Length; i++)
            {
                // The stage number is the button's child position in the panel, so reordering the
                // children changes which stage a button opens. This search must run before the
                // loop below that attaches Stage_Switch.
                MPS_Button[i] = ChildOf(MPS_Panel, i)?.GetComponent<UiButton>();
                if (MPS_Button[i] is { } stageButton) MPS_Text[i] = TextOf(ChildOf(stageButton.SceneObject, ScreenSlots.StageButtonText));
            }
        }
        if (Setting_Panel is not null)
        {
            Sound_Toggle = ChildOf(Setting_Panel, ScreenSlots.SettingSound)?.GetComponent<UiToggle>();
            Vibe_Toggle = ChildOf(Setting_Panel, ScreenSlots.SettingVibe)?.GetComponent<UiToggle>();
        }
        // Runs after the toggles have been looked up; before that the fields could still be null
        // and the handlers would be silently skipped.
        Sound_Toggle?.ValueChanged.Add(isOn => isSound = isOn);
        Vibe_Toggle?.ValueChanged.Add(isOn => isVibe = isOn);
        for (int i = 0; i < MPS_Button.Length; i++)
        {
            int stage = i;
            MPS_Button[i]?.Click.Add(() => Stage_Switch(stage));
        }
        if (Order_Panel is not null)
        {
            Check_Img = ChildOf(Order_Panel, ScreenSlots.OrderCheck);
            SceneObject? orderText = ChildOf(Order_Panel, ScreenSlots.OrderText);
            // ChildOf accepts a null parent, so a missing order text leaves the line image null
            // too instead of throwing.
            Check_Line_Img = ChildOf(orderText, ScreenSlots.OrderLine)?.GetComponent<UiImage>();
            Order_Text[0] = TextOf(orderText);
            Order_Text[1] = TextOf(ChildOf(Order_Panel, ScreenSlots.OrderProgress));
            Order_Text[2] = TextOf(ChildOf(Order_Panel, ScreenSlots.OrderReward));
            SceneObject? collect = ChildOf(Order_Panel, ScreenSlots.OrderCollect);
            Order_Text[3] = TextOf(ChildOf(collect, ScreenSlots.OrderCollectCaption));
            Recive_Button = collect?.GetComponent<UiButton>();
            Recive_Button?.Click.Add(Order_Collect);
        }
        Machine_Button?.Click.Add(() => StoreCam_OnOff(false));
        Store_Button?.Click.Add(() => StoreCam_OnOff(true));
    }

    public void Setting_OnOff()
    {
        // One handler both opens and closes, since the settings button and the panel's own close
        // button share it.
        if (Setting_Panel is not null) Setting_Panel.SetActive(!Setting_Panel.ActiveSelf);
    }

    public void Sound_OnOff()
    {
        if (Sound_Toggle is not null) isSound = Sound_Toggle.IsOn;
    }

    public void Vibe_OnOff()
    {
        if (Vibe_Toggle is not null) isVibe = Vibe_Toggle.IsOn;
    }

    /// <summary>Switches between the machine view and the shop view, and tells the ads facade which camera shows the scene.</summary>
    public void StoreCam_OnOff(bool isOn)
    {
        Store_Cam?.SetActive(isOn);
        Main_Canvas?.SetActive(!isOn);
        Store_Canvas?.SetActive(isOn);
        Camera? camera = isOn ? Store_Cam?.GetComponent<Camera>() : _maincam;
        // Passed on even when missing: the facade says so in its log, the view switches regardless.
        AdsManager.ChangeAdvertyCamera(camera!);
    }

    /// <summary>Turns the view pivot by horizontal drag of the first touch: 0.1 degree of yaw per pixel from the drag's start.</summary>
    public void InputKeyFunc()
    {
        InputState input = Engine.Input;
        if (input.TouchCount == 0) return;
        if (PanelHoldsInput)
        {
            // Drops a drag in progress, so a finger still down when the panel goes away does not
            // turn the view until a new touch begins.
            isClick = false;
            return;
        }
        _touch = input.GetTouch(0);
        switch (_touch.Phase)
        {
            case TouchPhase.Began:
                // Position minus delta is where the touch was before its latest movement. End_x is
                // measured the same way, so the two can be subtracted.
                Start_x = _touch.Position.X - _touch.DeltaPosition.X;
                if (Mouse_Rot is not null) Start_Rot = Mouse_Rot.EulerAngles;
                isClick = true;
                break;
            // Moves count only after a Began seen here. Example: a start at 300 and a move to 360
            // with a delta of 20 give End_x 340, a distance of 40 and 4 degrees of yaw.
            case TouchPhase.Moved when isClick:
                End_x = _touch.Position.X - _touch.DeltaPosition.X;
                Move_Distance = End_x - Start_x;
                // The angle is worked out from the rotation at the start of the drag, not added up
                // per frame, so dragging back to the start restores the starting yaw.
                if (Mouse_Rot is not null)
                    Mouse_Rot.EulerAngles = new Vector3(Start_Rot.X, Start_Rot.Y + 0.1f * Move_Distance, Start_Rot.Z);
                break;
            case TouchPhase.Ended:
                isClick = false;
                break;
        }
    }

    /// <summary>
    /// True while a panel over the screen (settings, the list of keys) is up: it takes every touch,
    /// so none is a tap of the line or a drag of the view.
    /// </summary>
    public bool PanelHoldsInput => Holds(Setting_Panel) || Holds((_keys ??= GetComponent<PlayerKeys>())?.Help_Panel);

    /// <summary>
    /// A panel dismissed in this frame still counts, so the touch that closed it is not also taken
    /// as a tap or a drag.
    /// </summary>
    private static bool Holds(SceneObject? panel) =>
        panel is not null && (panel.ActiveInHierarchy || panel.GetComponent<PanelBackdrop>() is { DismissedThisFrame: true });

    /// <summary>Switches the rotating view camera; switching it off puts the pivot back to zero.</summary>
    public void Cam_Rot()
    {
        if (Rot_Cam is null) return;
        Rot_Cam.SetActive(!Rot_Cam.ActiveSelf);
        if (!Rot_Cam.ActiveSelf && Mouse_Rot is not null) Mouse_Rot.EulerAngles = Vector3.Zero;
        // Read after the flip above, so the mark follows the camera's new state.
        Cam_Rot_On?.SetActive(Rot_Cam.ActiveSelf);
    }

    /// <summary>Creation step: the tap hint's endless pulse and the hidden positions of the sliding panels.</summary>
    private void Init()
    {
        Stage_Group = new SceneObject?[StageCount];
        // Relative and back-and-forth: from a scale of 1 the hint grows to 1.2 in 0.25 s and
        // shrinks back in the next 0.25 s.
        TapToSpawn_Img?.Transform.TweenScale(new Vector3(0.2f), 0.25f).Relative().WithEase(Ease.Linear).Looping(-1, LoopMode.Yoyo);
        if (RV_Button_Group.Count > 0) RV_x = RV_Button_Group[0].Transform.LocalPosition.X;
        if (Order_Panel is not null) Order_x = Order_Panel.Transform.LocalPosition.X;
        _audio.Clear();
        // The order of the components found becomes the audio_num that Sound uses to pick a
        // source.
        SceneObject.GetComponents(_audio);
    }

    /// <summary>The per-frame captions; each makes a new text only when what it shows has changed.</summary>
    private void RefreshTexts()
    {
        // One buffer serves the boost and order captions in turn; each starts again at 0 and
        // passes on only the part it wrote.
        Span<char> buffer = stackalloc char[Captions.MaxLength];
        // NaN as the first remembered value differs from any real amount, so the first refresh
        // writes. Equals treats two NaNs as equal, where != would report a change on each call.
        if (Money_Text is not null && !Money.Equals(_shownMoney))
        {
            _shownMoney = Money;
            Captions.SetCurrency(Money_Text, Money, 0);
        }

        // The bound by the idle labels, four of them, also keeps i inside _shownBoost.
        for (int i = 0; i < RV_Text.Length && i < RV_Idle_Labels.Count; i++)
        {
            if (RV_Text[i] is not { } label) continue;
            (bool running, float remaining) = Boost(i);
            // Rounding to whole seconds limits rewrites to about one a second: 29.5 shows as 30
            // and 29.4 as 29. -1 cannot clash with a countdown, which runs from 30 down to 0.
            int shown = running ? (int)MathF.Round(remaining, MidpointRounding.AwayFromZero) : -1;
            if (shown == _shownBoost[i]) continue;
            _shownBoost[i] = shown;
            if (!running)
            {
                label.Content = Caption(s_boostCaptions[i]);
                continue;
            }
            int at = Captions.Append(buffer, 0, "00:");
            at = Captions.Append(buffer, at, shown, "N0");
            Captions.Set(label, buffer[..at]);
        }

        for (int i = 0; i < MPS_Text.Length && i < MPS_value.Length; i++)
        {
            if (MPS_Text[i] is not { } text || MPS_value[i].Equals(_shownMps[i])) continue;
            _shownMps[i] = MPS_value[i];
            // A rate of 1500 is written as "1.5K/s".
            Captions.SetCurrency(text, MPS_value[i], 0, suffix: "/s");
        }

        // Either number changing rewrites the whole caption, for example "(3/10)".
        if (Order_Text.Length > 1 && Order_Text[1] is { } progress
            && (Order_Current_Count != _shownOrderCount || Order_Max_Count != _shownOrderMax))
        {
            _shownOrderCount = Order_Current_Count;
            _shownOrderMax = Order_Max_Count;
            int at = Captions.Append(buffer, 0, "(");
            at = Captions.Append(buffer, at, Order_Current_Count);
            at = Captions.Append(buffer, at, "/");
            at = Captions.Append(buffer, at, Order_Max_Count);
            at = Captions.Append(buffer, at, ")");
            Captions.Set(progress, buffer[..at]);
        }
    }

    /// <summary>
    /// The cases must keep the order of the RV_ constants; any index other than 0 to 2 reads golden
    /// popcorn.
    /// </summary>
    private (bool Running, float Remaining) Boost(int index) => index switch
    {
        0 => (RV_Spawn_Double_bool, RV_Spawn_Double_time),
        1 => (RV_Income_Double_bool, RV_Income_Double_time),
        2 => (RV_Super_Fever_bool, RV_Super_Fever_time),
        _ => (RV_GoldPop_bool, RV_GoldPop_time),
    };

    private static UiText? TextOf(SceneObject? o) => o?.GetComponent<UiText>();

    /// <summary>
    /// Returns null for a missing parent or a position past the last child, which lets SetButton
    /// chain lookups. The index must not be negative, as only the upper end is checked.
    /// </summary>
    private static SceneObject? ChildOf(SceneObject? parent, int index) =>
        parent is not null && index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).SceneObject : null;
}
