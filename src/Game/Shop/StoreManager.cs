using Popline.Game.Controller;
using Popline.Platform.Animation;
using Popline.Platform.Diagnostics;
using Popline.Platform.Input;
using Popline.Platform.Routines;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Shop;

/// <summary>
/// The popcorn shop: three stock boxes filled by the goal, a line of six customers, and the mission of
/// the front one, served by holding the buzzer of the wanted kind. Split by concern: stock and buzzers
/// here, missions and the line in the missions file.
/// </summary>
public sealed partial class StoreManager : Component, IFrameUpdate, IRunReportSource
{
    /// <summary>Mission states; <see cref="Wait"/> is declared and never entered.</summary>
    public enum State
    {
        Greeting = 0,
        Mission = 1,
        Clear = 2,
        Wait = 3,
    }

    /// <summary>Popcorn kinds the shop stocks: plain and the two colours (gold is stocked as plain).</summary>
    public const int KindCount = 3;

    /// <summary>The local height of an empty box; the height formula is anchored here whatever <see cref="Min_Height"/> says.</summary>
    public const float EmptyHeight = -6f;

    /// <summary>How far down a held buzzer's cap sits, in the buzzer's own units.</summary>
    public const float PressedCapHeight = -0.13f;

    public const float BoxMoveSeconds = 0.02f;

    public int Max_Corn = 400;
    public int[] Corn_Count = [];
    public bool[] Corn_bool = [];
    public float _reduceTime = 0.05f;
    public UiRawImage? SignBoard_RawImg;
    public List<UiTexture> Raw_Textures = [];
    public SceneObject? Money_img;
    public UiText? Mission_Text;
    public int Mission_Num;
    public int Mission_Max_Count;
    public int[] Mission_Max_List = [50, 100, 200];
    public int Mission_Current_Count;
    public SceneObject? Staff;
    public List<Transform> Customers = [];
    public Queue<Transform> Queue_Customers = new();
    public List<Transform> WaitPos = [];
    public List<SceneObject> Buzzer_Group = [];
    public List<Transform> Buzzers = [];
    public double Mission_Money;
    public bool isPress;
    public State Mission_State = State.Greeting;
    public GameManager? _gamemamanger;
    public Animator? _storeTextAni;
    public List<Transform> Corn_Box = [];
    public float Min_Height = -6f;
    public float Max_Height;

    /// <summary>Missions whose reward has been paid since start.</summary>
    public int Missions_Cleared { get; private set; }

    private GameManager? Manager => _gamemamanger ??= GameManager.instance;

    private int CurrentStage => Manager?.Current_Stage_Level ?? 0;

    protected override void OnCreated()
    {
        Corn_Count = new int[KindCount];
        Corn_bool = new bool[KindCount];
        Queue_Customers = new Queue<Transform>();
        foreach (Transform customer in Customers) Queue_Customers.Enqueue(customer);
        Move_Customer_Pos();
        Mission_Update();
        _gamemamanger ??= GameManager.instance;
        StartRoutine(Cor_Reduce());
    }

    public void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.F)) Move_Customer_Pos();
        if (isPress) Manager?.Vibe(0);
    }

    /// <summary>What a run report shows of the shop: missions paid and the stock of each box.</summary>
    public void AddToReport(RunReport report)
    {
        report.Add("shop_missions_cleared", (long)Missions_Cleared);
        long[] stock = new long[Corn_Count.Length];
        for (int k = 0; k < stock.Length; k++) stock[k] = Corn_Count[k];
        report.Add("shop_stock", stock);
    }

    /// <summary>Stocks one piece that reached the goal: gold counts as plain; a coloured piece counts twice.</summary>
    public void AddCount(int _num)
    {
        int kind = _num == 3 ? 0 : _num;
        if ((uint)kind >= (uint)Corn_Count.Length) return;
        // The check comes before the addition, so a coloured box can end one above capacity.
        if (Corn_Count[kind] >= Max_Corn) return;
        Corn_Count[kind] += kind == 0 ? 1 : 2;
        MoveBox(kind);
    }

    /// <summary>The buzzer of <paramref name="_num"/> goes down; it takes stock from the next removal step on.</summary>
    public void PointerDown(int _num)
    {
        if ((uint)_num >= (uint)Corn_bool.Length) return;
        if (!Corn_bool[_num] && BuzzerOf(_num) is { ChildCount: > 0 } buzzer)
            buzzer.GetChild(0).LocalPosition = new(0, PressedCapHeight, 0);
        Corn_bool[_num] = true;
        isPress = true;
    }

    /// <summary>The buzzer of <paramref name="_num"/> comes up. One release ends the haptic ticks even while another buzzer is held.</summary>
    public void PointerUp(int _num)
    {
        if ((uint)_num >= (uint)Corn_bool.Length) return;
        if (Corn_bool[_num] && BuzzerOf(_num) is { ChildCount: > 0 } buzzer)
            buzzer.GetChild(0).LocalPosition = default;
        Corn_bool[_num] = false;
        isPress = false;
    }

    /// <summary>Takes one piece of <paramref name="_num"/>; only the wanted kind moves its box and the mission on.</summary>
    public void RemoveCorn(int _num)
    {
        if (Mission_State == State.Clear) return;
        if ((uint)_num >= (uint)Corn_Count.Length || Corn_Count[_num] <= 0) return;
        Corn_Count[_num] -= 1;
        if (_num != Mission_Num) return;

        Mission_Current_Count -= 1;
        MoveBox(_num);
        ShowRemaining();
        if (Mission_Current_Count > 0) return;
        Mission_Current_Count = 0;
        ShowRemaining();
        Mission_Clear();
    }

    /// <summary>Resets the shop for the stage now on screen: empty boxes, that stage's buzzer set, a new mission.</summary>
    public void InitPool()
    {
        for (int k = 0; k < Corn_Count.Length; k++)
        {
            Corn_Count[k] = 0;
            if (k < Corn_Box.Count)
            {
                Corn_Box[k].KillTweens();
                Corn_Box[k].TweenLocalPositionY(EmptyHeight, BoxMoveSeconds).WithEase(Ease.Linear);
            }
        }
        bool secondSet = CurrentStage == 1;
        if (Buzzer_Group.Count > 1)
        {
            Buzzer_Group[1].SetActive(secondSet);
            Buzzer_Group[0].SetActive(!secondSet);
        }
        Mission_Update();
    }

    /// <summary>The local height of box <paramref name="kind"/> for its stock, held inside its frame even one piece over capacity.</summary>
    public float BoxHeight(int kind)
    {
        float fill = Max_Corn <= 0 ? 0f : Math.Clamp((float)Corn_Count[kind] / Max_Corn, 0f, 1f);
        return fill * MathF.Abs(Max_Height - Min_Height) + EmptyHeight;
    }

    /// <summary>The buzzer of a kind on the stage on screen: the list holds kind + 3 × stage.</summary>
    public Transform? BuzzerOf(int kind)
    {
        int index = kind + KindCount * CurrentStage;
        return (uint)index < (uint)Buzzers.Count ? Buzzers[index] : null;
    }

    private void MoveBox(int kind)
    {
        if (kind >= Corn_Box.Count) return;
        Transform box = Corn_Box[kind];
        box.KillTweens();
        box.TweenLocalPositionY(BoxHeight(kind), BoxMoveSeconds).WithEase(Ease.Linear);
    }

    private IEnumerator<Wait> Cor_Reduce()
    {
        while (true)
        {
            for (int k = 0; k < Corn_bool.Length; k++)
                if (Corn_bool[k]) RemoveCorn(k);
            yield return Wait.ForSeconds(_reduceTime);
        }
    }
}
