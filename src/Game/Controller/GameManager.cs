using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Game.Shop;
using Popline.Platform.Diagnostics;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Scene;

namespace Popline.Game.Controller;

/// <summary>
/// The one central component of the game scene: money, the figures of the stage on screen, the income
/// of every stage, the interface it drives and the state of the timed features. Split by concern:
/// state and loops, currency text, upgrades, stages, feedback and doors, interface.
/// </summary>
public sealed partial class GameManager : Component, IAppQuitListener, IRunReportSource
{
    /// <summary>Kinds of order; the order cycle picks one at random.</summary>
    public enum Order
    {
        Tap = 0,
        Spawn = 1,
        ColorChange = 2,
    }

    /// <summary>
    /// The stages the game plays: the shipped <see cref="StageDefinitions.All"/>, unless the content
    /// was registered with another list. One game runs per process, as its manager's instance is one.
    /// </summary>
    public static IReadOnlyList<StageDefinition> Stages { get; internal set; } = StageDefinitions.All;

    /// <summary>The number of stages: one per definition; every per-stage list is sized from it.</summary>
    public static int StageCount => Stages.Count;

    public static GameManager? instance;

    // Stage and economy: the copy of the shown stage's figures.
    public SceneObject?[] Stage_Group = [];
    public int Current_Max_Stage_Level;
    public int Current_Stage_Level;
    public StageManager? Current_StageManager;
    public int Current_Popcorn_Level;
    public int Current_Popcorn_Max_Level;
    public double Current_Popcorn_Base_Price;
    public float Current_Popcorn_Upgrade_Scope;
    public int Current_Income_Level;
    public int Current_Income_Max_Level;
    public double Current_Up_Income;
    public double Current_Up_Income_Base_Price;
    public float Current_Up_Income_Scope;
    public double Current_Income_Upgrade_Base_Price;
    public float Current_Income_Upgrade_Scope;
    public int Current_Obj_Max_Level = 5;
    public int Current_Object_Level;
    public double Current_Object_Base_Price;
    public float Current_Object_Upgrade_Scope;
    public List<SceneObject> Current_Add_Object = [];
    public List<SceneObject> Current_Off_Object = [];
    public int Current_Off_Num;
    public double Current_NextLevel_Price;

    // Money and income.
    /// <summary>The player's money: always finite and never below zero, whatever is added or taken (an overflow stops at the largest finite value).</summary>
    public double Money
    {
        get => _money;
        set => _money = KeepMoneyInRange(value, _money);
    }

    private double _money;
    public double temp_money;
    public double[] Stage_Income = [];
    public double[] MPS_Temp = [];
    public double[] MPS_value = [];
    public float _PlayTime;

    // Feedback switches.
    public bool isSound = true;
    public bool isVibe = true;

    // Input, camera and fever.
    public Touch _touch;
    public bool isClick;
    public float Start_x;
    public float End_x;
    public float Move_Distance;
    public Vector3 Start_Rot;
    public float Fever_time;
    public float Max_Fever_time = 300;
    public Color Fever_Color = new(1f, 0.55f, 0.75f);
    public Transform? Mouse_Rot;
    public Camera? _maincam;

    // Rewarded boosts.
    public bool isRV_Hide = true;
    public float RV_x;
    public int RV_Current_num;
    public bool isRV_Visible;
    public float RV_Current_Interval;
    public float RV_On_Interval = 60;
    public float RV_Current_Wait_Interval;
    public float RV_Off_Interval = 30;
    public List<Color> RV_Line_Color = [];
    public bool isRV_On;
    public bool RV_Spawn_Double_bool;
    public float RV_Spawn_Double_time;
    public bool RV_Income_Double_bool;
    public float RV_Income_Double_time;
    public bool RV_Super_Fever_bool;
    public float RV_Super_Fever_time;
    public bool RV_GoldPop_bool;
    public float RV_GoldPop_time;

    // Orders.
    public Order Order_State = Order.Tap;
    public List<int> Tap_Count = [];
    public List<int> Spawn_Count = [];
    public bool isOrder;
    public double Reward_Scope = 250;
    public float Order_Current_time;
    public float Order_Max_Time = 60;
    public int Order_Num;
    public int Order_Current_Count;
    public int Order_Max_Count;
    public double Reward_Money;
    public float Order_x;

    // Settings and views.
    public bool isStore_Hide;

    // Floating money texts.
    public Transform? Floating_Waiting_Pool;
    public Transform? Floating_Using_Pool;
    public int Add_Pool_Size = 50;
    public int Floating_Count;

    // The spawner of the stage on screen.
    public Spawner? _spawner;

    // The popcorn shop of the second view.
    public StoreManager? _storemanager;

    /// <summary><paramref name="value"/> kept finite and at least 0; a change that means nothing (NaN) leaves <paramref name="previous"/>.</summary>
    public static double KeepMoneyInRange(double value, double previous)
    {
        if (double.IsNaN(value)) return double.IsFinite(previous) && previous >= 0 ? previous : 0;
        return Math.Clamp(value, 0, double.MaxValue);
    }
}
