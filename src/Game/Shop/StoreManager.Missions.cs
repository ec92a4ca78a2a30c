using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Text;
using Popline.Platform.Animation;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;

namespace Popline.Game.Shop;

public sealed partial class StoreManager
{
    /// <summary>The clear caption in the default language; every language's is in the caption tables.</summary>
    public const string ClearCaption = GameCaptionsZh.MissionClear;
    public const string GreetingFlag = "Greeting";
    public const string WaveFlag = "Wave";
    public const string WalkingFlag = "Walking";
    public const string WalkingBoxFlag = "Walking_Box";
    public const string StopFlag = "isStop";

    public const float ClearDelaySeconds = 0.5f;
    public const float ClearShownSeconds = 1f;
    public const float RewardShownSeconds = 1f;
    public const float LineMoveSeconds = 1f;
    public const float TurnSeconds = 0.2f;
    public const float WaveDelayMaxSeconds = 1f;
    public const float PulseSeconds = 0.2f;
    public const float PulseGrowth = 0.2f;

    /// <summary>Buzzers that a new mission and a clear reset: both sets of three.</summary>
    private const int ResetBuzzerCount = 6;

    // Bumped by every new mission, so a clear sequence that outlives its mission (a stage change opened
    // another meanwhile) pays its reward without writing over the board of the mission now open.
    private int _missionSerial;

    private readonly List<ColorChanger> _gates = [];

    /// <summary>Opens a new mission: a kind (plain half of the time), a count from the list, the wanted buzzer pulsing.</summary>
    public void Mission_Update()
    {
        _missionSerial++;
        _storeTextAni?.SetBool(StopFlag, false);
        Mission_State = State.Mission;
        SignBoard_RawImg?.SceneObject.SetActive(true);
        Money_img?.SetActive(false);
        AnimatorOf(Staff)?.SetBool(GreetingFlag, true);

        Mission_Num = Engine.Random.Range(0, 4);
        if (Mission_Num == 3) Mission_Num = 0;
        // A wish for a colour that no gate on the stage gives could never be met, and the shop would wait
        // for it until the next stage change: plain popcorn is asked for instead.
        if (!StageMakes(Mission_Num)) Mission_Num = 0;
        Mission_Max_Count = Mission_Current_Count = Mission_Max_List[Engine.Random.Range(0, Mission_Max_List.Length)];

        if (SignBoard_RawImg is not null && Mission_Num < Raw_Textures.Count) SignBoard_RawImg.Texture = Raw_Textures[Mission_Num];
        ShowRemaining();

        for (int i = 0; i < ResetBuzzerCount && i < Buzzers.Count; i++)
        {
            Buzzers[i].KillTweens();
            Buzzers[i].LocalScale = Vector3.One;
        }
        BuzzerOf(Mission_Num)?.TweenScale(new Vector3(PulseGrowth), PulseSeconds).Relative().WithEase(Ease.Linear).Looping(-1, LoopMode.Yoyo);
    }

    /// <summary>The wanted number is reached: buzzers let go, and the 3.5 s sequence pays, moves the line and opens the next mission.</summary>
    public void Mission_Clear()
    {
        Mission_State = State.Clear;
        Array.Clear(Corn_bool);
        isPress = false;
        for (int i = 0; i < ResetBuzzerCount && i < Buzzers.Count; i++)
        {
            Transform buzzer = Buzzers[i];
            buzzer.KillTweens();
            buzzer.LocalScale = Vector3.One;
            if (buzzer.ChildCount > 0) buzzer.GetChild(0).LocalPosition = Vector3.Zero;
        }

        int serial = _missionSerial;
        int clearedCount = Mission_Max_Count;
        Engine.Tweens.CreateSequence()
            .AppendInterval(ClearDelaySeconds)
            .AppendCallback(() =>
            {
                if (serial == _missionSerial && Mission_Text is not null) Mission_Text.Content = GameCaptions.Of(Engine.Language.Current, GameCaption.MissionClear);
            })
            .AppendInterval(ClearShownSeconds)
            .AppendCallback(() => PayReward(serial, clearedCount))
            .AppendInterval(RewardShownSeconds)
            .AppendCallback(Move_Customer_Pos)
            .AppendInterval(LineMoveSeconds)
            .AppendCallback(Mission_Update);
    }

    /// <summary>The line moves up one place: the front customer walks to the back with a box, the others step forward and wave.</summary>
    public void Move_Customer_Pos()
    {
        AnimatorOf(Staff)?.SetBool(GreetingFlag, false);
        int count = Queue_Customers.Count;
        if (count == 0) return;
        Queue_Customers.Enqueue(Queue_Customers.Dequeue());
        for (int p = 0; p < count; p++)
        {
            Transform customer = Queue_Customers.Dequeue();
            Queue_Customers.Enqueue(customer);
            if (p < WaitPos.Count) WalkTo(customer, WaitPos[p], carriesBox: p == count - 1);
        }
    }

    private void WalkTo(Transform customer, Transform place, bool carriesBox)
    {
        Animator? animator = CustomerAnimator(customer);
        animator?.SetBool(WaveFlag, false);
        animator?.SetBool(carriesBox ? WalkingBoxFlag : WalkingFlag, true);
        // A second advance before the first walk ends takes over; the two would otherwise fight over the customer.
        customer.KillTweens();
        customer.TweenRotation(place.EulerAngles, TurnSeconds);
        customer.TweenPosition(place.Position, LineMoveSeconds).OnComplete(() =>
        {
            animator?.SetBool(WalkingFlag, false);
            animator?.SetBool(WalkingBoxFlag, false);
            Engine.Tweens.CreateSequence()
                .AppendInterval(Engine.Random.Range(0f, WaveDelayMaxSeconds))
                .AppendCallback(() => animator?.SetBool(WaveFlag, true))
                .WithTarget(customer);
        });
    }

    private void PayReward(int serial, int clearedCount)
    {
        GameManager? gm = Manager;
        Mission_Money = (gm?.temp_money ?? 0) * clearedCount * 10;
        if (serial == _missionSerial)
        {
            SignBoard_RawImg?.SceneObject.SetActive(false);
            Money_img?.SetActive(true);
            if (Mission_Text is not null) Mission_Text.Content = "+" + GameManager.ToCurrencyString(Mission_Money, 3);
            _storeTextAni?.SetBool(StopFlag, true);
        }
        if (gm is not null)
        {
            gm.Money += Mission_Money;
            gm.Sound(2, 1);
        }
        Missions_Cleared++;
    }

    /// <summary>Whether the stage on screen can make pieces of <paramref name="kind"/> now: plain always, a colour through a gate that is out.</summary>
    public bool StageMakes(int kind)
    {
        if (kind == 0 || Manager?.Current_StageManager is not { } stage) return true;
        _gates.Clear();
        stage.SceneObject.GetComponentsInChildren(_gates);
        foreach (ColorChanger gate in _gates)
            if (gate.TypeNum == kind) return true;
        return false;
    }

    private void ShowRemaining()
    {
        if (Mission_Text is null) return;
        Span<char> buffer = stackalloc char[Captions.MaxLength];
        int at = Captions.Append(buffer, 0, "X");
        at = Captions.Append(buffer, at, Mission_Current_Count);
        Captions.Set(Mission_Text, buffer[..at]);
    }

    private static Animator? AnimatorOf(SceneObject? o) => o?.GetComponent<Animator>();

    /// <summary>A customer's animator sits on its child 0, the figure that moves; the customer itself walks.</summary>
    private static Animator? CustomerAnimator(Transform customer) =>
        customer.ChildCount > 0 ? customer.GetChild(0).SceneObject.GetComponent<Animator>() : null;
}
