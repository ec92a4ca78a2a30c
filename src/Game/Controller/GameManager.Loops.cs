using Popline.Game.Save;
using Popline.Platform.Diagnostics;
using Popline.Platform.Graphics;
using Popline.Platform.Routines;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    protected override void OnCreated()
    {
        // A manager left from an engine that has gone (an earlier run in the same process) does not count.
        if (instance is null || instance.SceneObject.IsDestroyed || instance.Engine != Engine)
        {
            instance = this;
            Engine.Clock.TargetFrameRate = 60;
        }
        StartRoutine(Cor_Update());
        Init();
        _maincam = Camera.Main(Engine);
        MakeLists();
        ListenToLanguage();
    }

    protected override void OnStart()
    {
        _maincam ??= Camera.Main(Engine);
        if (isStore_Hide) Store_Button?.SceneObject.SetActive(false);
        SetButton();
        CheckWiring();
        UnlockRequestedStages();
        for (int i = 0; i <= Current_Max_Stage_Level; i++)
        {
            Current_Stage_Level = i;
            SetStage();
            DataManager.instance?.Save_Data();
        }
        ShowRequestedStage();
        if (SavedMaxStageLevel() == 0) ReportTryStage(Current_Stage_Level + 1);
        StartRoutine(Cor_MPS());
        StartRoutine(Cor_Time());
    }

    protected override void OnDestroyed()
    {
        StopListeningToLanguage();
        if (instance == this) instance = null;
    }

    public void OnAppQuit()
    {
        ReportPlayTime();
        // Zeroed once reported, so a second call does not report the same time again.
        _PlayTime = 0;
    }

    /// <summary>What a run report shows of the game: the money, the stage on screen, its pieces in flight, the timed features and what the screen's wiring missed.</summary>
    public void AddToReport(RunReport report)
    {
        report.Add("money", Money);
        report.Add("stage", (long)Current_Stage_Level);
        report.Add("pieces_in_flight", (long)(_spawner?.Using_Pool?.ChildCount ?? 0));
        report.Add("fever_gauge", Math.Round(Fever_time, 2));
        report.Add("fevers_started", FeversStarted);
        var boosts = new KeyValuePair<string, long>[RV_Count];
        for (int i = 0; i < RV_Count; i++) boosts[i] = new(RV_Analytics_Values[i], BoostsStarted(i));
        report.Add("boosts_started", boosts);
        report.Add("orders_collected", OrdersCollected);
        report.Add("offer_mode", isRV_Hide ? "rotating" : "always");
        report.Add("wiring_missing", (long)WiringMissing);
    }

    /// <summary>The per-frame refresh: play time, money per piece, income per second, captions and buttons.</summary>
    public IEnumerator<Wait> Cor_Update()
    {
        while (true)
        {
            _PlayTime += Time.DeltaTime;
            bool doubled = RV_Income_Double_bool;
            temp_money = doubled ? Current_Up_Income * 2 : Current_Up_Income;
            for (int i = 0; i < MPS_value.Length; i++)
            {
                double perSecond = Stage_Income[i] * MPS_Temp[i];
                MPS_value[i] = doubled ? perSecond * 2 : perSecond;
            }
            ServeRewardedPress(Time.DeltaTime);
            RefreshTexts();
            Check_Button();
            InputKeyFunc();
            yield return Wait.Frame;
        }
    }

    /// <summary>Income of every stage not on screen, once a second; the stage on screen earns through its goal.</summary>
    public IEnumerator<Wait> Cor_MPS()
    {
        while (true)
        {
            // Waits before paying, so the first income comes a second after the start.
            yield return Wait.ForSeconds(1f);
            for (int i = 0; i < MPS_value.Length; i++)
                if (i != Current_Stage_Level) Money += MPS_value[i];
        }
    }

    private void MakeLists()
    {
        Upgrade_Button_Text = new UiText?[3];
        RV_Text = new UiText?[4];
        MPS_Text = new UiText?[StageCount];
        MPS_value = new double[StageCount];
        MPS_Temp = new double[StageCount];
        Stage_Income = new double[StageCount];
        MPS_Button = new UiButton?[StageCount];
        _shownMps = new double[StageCount];
        // NaN differs from every real income, so even a stage earning 0 gets its first caption.
        Array.Fill(_shownMps, double.NaN);
        Order_Text = new UiText?[4];
    }

    private static int SavedMaxStageLevel() => DataManager.instance?._gameData.Max_Stage_Level ?? 0;
}
