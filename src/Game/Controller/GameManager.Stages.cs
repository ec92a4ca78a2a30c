/*
 * Moves the game from stage to stage and keeps the manager's Current_ fields matched to the one on
 * screen. NextLevel, PreviousLevel and Stage_Switch save, change Current_Stage_Level, then call
 * SetStage, which reads the saved levels and copies the stage's prices, caps and lists. OnStart
 * also runs SetStage for each unlocked stage in turn, which fills Stage_Income. A stage left
 * behind is hidden, not unloaded, so coming back reuses it.
 */
using System.Globalization;
using Popline.Game.Line;
using Popline.Game.Text;
using Popline.Game.Save;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    public const string StagePathPrefix = "Prefab/Stage/Stage_";
    public const string PopcornCaption = GameCaptionsZh.PopcornUpgrade;
    public const string JewelryCaption = GameCaptionsZh.JewelryUpgrade;

    /// <summary>Every upgrade of stage <paramref name="i"/> is at its cap: nothing on it is left to buy.</summary>
    public bool StageComplete(int i)
    {
        // The cast turns a negative index into a huge one, so one comparison refuses both ends. A
        // stage not loaded yet has a null slot and counts as not complete.
        if ((uint)i >= (uint)Stage_Group.Length || Stage_Group[i]?.GetComponent<StageManager>() is not { } stage) return false;
        return stage.Popcorn_Level >= stage.Popcorn_Max_Level
            && stage.Income_Level >= stage.Income_Max_Level
            && stage.Object_Level >= stage.Obj_Max_Level;
    }

    /// <summary>Loads (first time), shows and sets up the stage <see cref="Current_Stage_Level"/>, with its saved levels.</summary>
    public void SetStage()
    {
        DataManager? data = DataManager.instance;
        data?.Load_Data();
        int i = Current_Stage_Level;
        if ((uint)i >= (uint)Stage_Group.Length) return;

        if (Stage_Group[i] is null)
        {
            // Index 3 loads "Prefab/Stage/Stage_3". Returning here, before anything is hidden,
            // leaves the earlier stage on screen.
            if (Engine.Resources.Load<Prefab>(StagePathPrefix + i.ToString(CultureInfo.InvariantCulture)) is not { } prefab) return;
            Stage_Group[i] = Engine.Instantiate(prefab);
        }
        foreach (SceneObject? stageObject in Stage_Group) stageObject?.SetActive(false);
        SceneObject shown = Stage_Group[i]!;
        shown.SetActive(true);

        if (shown.GetComponent<StageManager>() is not { } stage) return;
        Current_StageManager = stage;
        if (_maincam is not null) _maincam.BackgroundColor = stage.BackGround_Color.ToColor();

        DataManager.GameData record = data?._gameData ?? new DataManager.GameData();
        // Each level is held twice: the manager's copy drives prices and captions, the stage's
        // copy is what StageComplete reads. Without a DataManager both come from a fresh record.
        stage.Popcorn_Level = Current_Popcorn_Level = record.Popcorn_Level[i];
        stage.Income_Level = Current_Income_Level = record.Income_Level[i];
        stage.Object_Level = Current_Object_Level = record.Object_Level[i];

        Current_Obj_Max_Level = stage.Obj_Max_Level;
        Current_Add_Object = stage.Add_Object;
        Current_Off_Object = stage.Off_Object;
        Current_Popcorn_Max_Level = stage.Popcorn_Max_Level;
        Current_Income_Max_Level = stage.Income_Max_Level;
        Current_Popcorn_Upgrade_Scope = stage.Popcorn_Upgrade_Scope;
        Current_Up_Income_Scope = stage.Up_Income_Scope;
        Current_Income_Upgrade_Scope = stage.Income_Upgrade_Scope;
        Current_Object_Upgrade_Scope = stage.Object_Upgrade_Scope;
        Current_Popcorn_Base_Price = stage.Popcorn_Upgrade_Base_Price;
        Current_Up_Income_Base_Price = stage.Up_Income_Base_Price;
        Current_Object_Base_Price = stage.Object_Upgrade_Base_Price;
        Current_Income_Upgrade_Base_Price = stage.Income_Upgrade_Base_Price;
        Current_NextLevel_Price = stage.NextLevel_Price;
        Current_Off_Num = stage.Off_Num;

        // IncomeAt reads the base price and scope copied above, so this has to follow them.
        Current_Up_Income = IncomeAt(Current_Income_Level);
        // Kept before the field is overwritten, because CarryTimedEffects takes both spawners.
        Spawner? left = _spawner;
        _spawner = stage._spawner;
        CarryTimedEffects(left, _spawner);

        Check_Level_Price();
        Check_Data();
        Door_OnOff(false);
        if (_spawner is { isFever: true }) ReopenForFever();

        RV_Super_Fever_bool = false;
        RV_Super_Fever_time = 0;
        if (RV_Button_Group.Count > 2)
        {
            UiButton superFever = RV_Button_Group[2];
            // With no spawner the pattern cannot match, and the button is pressable.
            superFever.Interactable = _spawner is not { isSuperFever: true };
            ChildOf(superFever.SceneObject, ScreenSlots.BoostLine)?.SetActive(true);
        }

        // Still used once the stage leaves the screen: Cor_Update multiplies it by MPS_Temp, and
        // Cor_MPS pays the result for stages not shown.
        Stage_Income[i] = Current_Up_Income;

        foreach (UiButton? button in MPS_Button)
        {
            if (button is null) continue;
            button.Interactable = true;
            SizeToSprite(button);
            button.SceneObject.SetActive(false);
        }
        // With Current_Max_Stage_Level at 2, buttons 0, 1 and 2 come back; the second bound stops
        // at the end of the array.
        for (int n = 0; n <= Current_Max_Stage_Level && n < MPS_Button.Length; n++) MPS_Button[n]?.SceneObject.SetActive(true);
        if (MPS_Button[i] is { } current)
        {
            current.Interactable = false;
            SizeToSprite(current);
        }

        _spawner?.DataSet();

        WriteStageCaption();
        NextLevel_Button?.SceneObject.SetActive(i < StageCount - 1);
        Previous_Button?.SceneObject.SetActive(i > 0);
        if (!isStore_Hide) _storemanager?.InitPool();
    }

    /// <summary>On the highest unlocked stage: pays for and unlocks the next one. Either way, moves to it.</summary>
    public void NextLevel()
    {
        // The button is hidden on the last stage; a stray call there must not run past the stage list.
        if (Current_Stage_Level >= StageCount - 1) return;
        if (Current_Max_Stage_Level == Current_Stage_Level)
        {
            // Check_Button keeps the button unpressable below this price. A stage already unlocked
            // is entered without paying.
            Money -= Current_NextLevel_Price;
            // Current_Stage_Level still names the cleared stage here, and events count from 1:
            // clearing index 2 reports 3 as cleared and 4 as tried, and the play time goes to
            // stage 3 before the clock restarts.
            EventTracker.ClearStage(Current_Stage_Level + 1, "Stage");
            ReportPlayTime();
            _PlayTime = 0;
            Current_Max_Stage_Level += 1;
            ReportTryStage(Current_Stage_Level + 2);
        }
        // Has to come before the index moves and before SetStage, which loads the record again and
        // takes the levels from it.
        DataManager.instance?.Save_Data();
        Current_Stage_Level += 1;
        Check_Level_Price();
        SetStage();
    }

    /// <summary>Moves to the previous stage after saving the one being left.</summary>
    public void PreviousLevel()
    {
        if (Current_Stage_Level <= 0) return;
        DataManager.instance?.Save_Data();
        Current_Stage_Level -= 1;
        Check_Level_Price();
        SetStage();
    }

    /// <summary>A stage button: save, then show stage <paramref name="index"/>.</summary>
    public void Stage_Switch(int index)
    {
        if ((uint)index >= StageCount) return;
        DataManager.instance?.Save_Data();
        Current_Stage_Level = index;
        Check_Level_Price();
        SetStage();
    }

    private static void ReportTryStage(int stageNum) => EventTracker.TryStage(stageNum, "Stage");

    /// <summary>"Stage_PlayTime" with one entry: the 1-based stage followed by "_Stage", the whole seconds followed by "s".</summary>
    private void ReportPlayTime()
    {
        // At index 2 with 75.9 seconds played the entry is "3_Stage" with "75s", as the cast drops
        // the fraction. The callers reset the clock afterwards.
        string name = (Current_Stage_Level + 1).ToString(CultureInfo.InvariantCulture) + "_Stage";
        string value = ((long)_PlayTime).ToString(CultureInfo.InvariantCulture) + "s";
        EventTracker.LogCustomEvent("Stage_PlayTime", new Dictionary<string, string> { [name] = value });
    }

    private static void SizeToSprite(UiButton button) => button.GetComponent<UiImage>()?.SetNativeSize();
}
