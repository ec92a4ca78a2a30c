using Popline.Game.Line;
using Popline.Game.Text;
using Popline.Platform.Tweens;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Seconds a boost runs once its ad has been watched.</summary>
    public const float RV_Duration = 30f;

    /// <summary>Positions in <see cref="RV_Button_Group"/>, always in this order.</summary>
    public const int RV_Spawn = 0, RV_Income = 1, RV_Super = 2, RV_Gold = 3, RV_Count = 4;

    /// <summary>What a boost button reads while its boost is not running (the spaces are part of the look).</summary>
    public static readonly IReadOnlyList<string> RV_Idle_Labels =
        [GameCaptionsZh.Table[GameCaption.BoostSpawn], GameCaptionsZh.Table[GameCaption.BoostIncome], GameCaptionsZh.Table[GameCaption.BoostSuper], GameCaptionsZh.Table[GameCaption.BoostGold]];

    private static readonly GameCaption[] s_boostCaptions = [GameCaption.BoostSpawn, GameCaption.BoostIncome, GameCaption.BoostSuper, GameCaption.BoostGold];

    /// <summary>The value of "Base_RV" in the "RV" event each boost reports when it starts.</summary>
    public static readonly IReadOnlyList<string> RV_Analytics_Values = ["Spawn", "Income", "AutoClick", "GoldPop"];

    private readonly long[] _boostsStarted = new long[RV_Count];

    // Super fevers are numbered; a stage change ends every one started before it, and a newer one
    // (its button comes back early when a fever's end closes the doors) takes over from an older.
    // An ended or overtaken one's sequence still runs out, but it no longer owns the label, the
    // button, the doors or the sky, which by then belong to the stage the player moved to or to the
    // newer super fever.
    private int _superFeverRuns;
    private int _superFeverEndedUpTo;

    /// <summary>How many boosts of each kind have started in this run, by analytics value.</summary>
    public long BoostsStarted(int index) => (uint)index < RV_Count ? _boostsStarted[index] : 0;

    /// <summary>Boost button <paramref name="index"/> pressed: a rewarded ad whose reward runs that boost.</summary>
    public void RV_Button_Press(int index)
    {
        Action? reward = index switch
        {
            RV_Spawn => RV_Spawn_Dobule,
            RV_Income => RV_Income_Double,
            RV_Super => RV_Super_Fever,
            RV_Gold => RV_GoldPop,
            _ => null,
        };
        if (reward is not null) RequestRewarded(BoostPress(index), reward);
    }

    /// <summary>Double spawn for 30 s: bigger automatic bursts and taps with the whole popcorn level.</summary>
    public void RV_Spawn_Dobule() => RunBoost(RV_Spawn, null, null);

    /// <summary>Double income for 30 s: every piece and the income per second count twice.</summary>
    public void RV_Income_Double() => RunBoost(RV_Income, null, null);

    /// <summary>Super fever for 30 s: the spawner fires its fast bursts on its own, doors open.</summary>
    public void RV_Super_Fever()
    {
        if (_spawner is { } spawner) spawner.isSuperFever = true;
        int run = ++_superFeverRuns;
        RunBoost(RV_Super, SuperFeverStart, SuperFeverEnd, () => run == _superFeverRuns && run > _superFeverEndedUpTo);
    }

    /// <summary>Golden popcorn for 30 s: every piece shot is gold and pays three times.</summary>
    public void RV_GoldPop()
    {
        if (_spawner is { } spawner) spawner.isGold = true;
        RunBoost(RV_Gold, null, GoldPopEnd);
    }

    private void SuperFeverStart()
    {
        if (_maincam is not null) _maincam.BackgroundColor = Fever_Color;
        Door_OnOff(true);
    }

    private void SuperFeverEnd()
    {
        // Closed while the spawner is still in super fever, so the doors take their delayed path.
        RestoreBackground();
        Door_OnOff(false);
        RV_Super_Fever_bool = false;
        if (_spawner is { } spawner) spawner.isSuperFever = false;
    }

    private void GoldPopEnd()
    {
        if (_spawner is { } spawner) spawner.isGold = false;
    }

    /// <summary>The shape every boost shares: flag, line hidden, 30 s with the button locked and counting down, then back.</summary>
    private void RunBoost(int index, Action? atStart, Action? atEnd, Func<bool>? owns = null)
    {
        SetBoostRunning(index, true);
        UiButton? button = index < RV_Button_Group.Count ? RV_Button_Group[index] : null;
        if (button is not null) ChildOf(button.SceneObject, ScreenSlots.BoostLine)?.SetActive(false);

        Engine.Tweens.CreateSequence()
            .AppendCallback(() =>
            {
                isRV_On = true;
                if (button is not null) button.Interactable = false;
                SetBoostTime(index, RV_Duration);
                Engine.Tweens.Value(RV_Duration, 0f, RV_Duration, t =>
                {
                    if (owns is null || owns()) SetBoostTime(index, t);
                }).WithEase(Ease.Linear);
                _boostsStarted[index]++;
                EventTracker.LogCustomEvent("RV", new Dictionary<string, string> { ["Base_RV"] = RV_Analytics_Values[index] });
                atStart?.Invoke();
            })
            .AppendInterval(RV_Duration)
            .AppendCallback(() =>
            {
                isRV_On = false;
                if (owns is not null && !owns()) return;
                atEnd?.Invoke();
                SetBoostRunning(index, false);
                if (button is not null)
                {
                    button.Interactable = true;
                    ChildOf(button.SceneObject, ScreenSlots.BoostLine)?.SetActive(true);
                }
            });
    }

    private void SetBoostRunning(int index, bool running)
    {
        switch (index)
        {
            case RV_Spawn: RV_Spawn_Double_bool = running; break;
            case RV_Income: RV_Income_Double_bool = running; break;
            case RV_Super: RV_Super_Fever_bool = running; break;
            case RV_Gold: RV_GoldPop_bool = running; break;
        }
    }

    private void SetBoostTime(int index, float seconds)
    {
        switch (index)
        {
            case RV_Spawn: RV_Spawn_Double_time = seconds; break;
            case RV_Income: RV_Income_Double_time = seconds; break;
            case RV_Super: RV_Super_Fever_time = seconds; break;
            case RV_Gold: RV_GoldPop_time = seconds; break;
        }
    }

    private void RestoreBackground()
    {
        if (_maincam is not null && Current_StageManager is { } stage) _maincam.BackgroundColor = stage.BackGround_Color.ToColor();
    }

    /// <summary>
    /// A stage change carries what the player has bought to the stage now on screen: a running fever
    /// and golden popcorn move to its spawner, so no spawner off screen is left flagged. A super fever
    /// ends at the change (its label and button are reset by the stage set-up).
    /// </summary>
    private void CarryTimedEffects(Spawner? left, Spawner? shown)
    {
        if (left is null || left == shown) return;
        bool fever = left.isFever;
        bool gold = left.isGold;
        if (left.isSuperFever) _superFeverEndedUpTo = _superFeverRuns;
        left.isSuperFever = false;
        left.isFever = false;
        left.isGold = false;
        if (shown is null) return;
        if (fever) shown.isFever = true;
        if (gold) shown.isGold = true;
    }
}
