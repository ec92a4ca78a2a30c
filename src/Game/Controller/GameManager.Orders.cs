using Popline.Game.Text;
using Popline.Platform.Logging;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Local x the order panel slides to from <see cref="Order_x"/> when an order comes.</summary>
    public const float Order_Slide = 417f;

    // The order captions in the default language; every language's are in the caption tables.
    public const string TapOrderText = GameCaptionsZh.TapOrder;
    public const string SpawnOrderText = GameCaptionsZh.SpawnOrder;
    public const string ColorOrderText = GameCaptionsZh.ColorOrder;
    public const string RewardText = GameCaptionsZh.OrderReward;
    public const string CollectText = GameCaptionsZh.OrderCollect;

    private long _ordersCollected;
    private bool _orderWritten;
    private bool _orderListsRefused;

    /// <summary>How many orders have been collected in this run.</summary>
    public long OrdersCollected => _ordersCollected;

    /// <summary>Counts one tap, spawned piece or recoloured piece toward the order that is out.</summary>
    public void Add_Order_count(Order _order)
    {
        if (_order == Order_State) Order_Current_Count++;
    }

    /// <summary>
    /// Why a pair of target lists cannot drive orders, or null when it can: both need entries, no
    /// negative target, and the spawn list must cover every index the tap list can pick.
    /// </summary>
    public static string? OrderListsProblem(IReadOnlyList<int> tapCount, IReadOnlyList<int> spawnCount)
    {
        if (tapCount.Count == 0) return "Tap_Count is empty; an order needs at least one target";
        if (spawnCount.Count < tapCount.Count)
            return $"Spawn_Count has {spawnCount.Count} targets but Tap_Count has {tapCount.Count}; spawn and colour orders pick by the same index, so Spawn_Count must be at least as long";
        for (int i = 0; i < tapCount.Count; i++)
        {
            if (tapCount[i] < 0) return $"Tap_Count[{i}] is {tapCount[i]}; a target cannot be negative";
            if (spawnCount[i] < 0) return $"Spawn_Count[{i}] is {spawnCount[i]}; a target cannot be negative";
        }
        return null;
    }

    /// <summary>Starts a new order: a random kind and index, its reward fixed now, the panel sliding in.</summary>
    public void Order_Func()
    {
        Order_Panel?.Transform.TweenLocalPositionX(Order_x + Order_Slide, 0.5f).WithEase(Ease.Linear);
        Order_State = (Order)Engine.Random.Range(0, 3);
        // Nothing but a colour changer counts a colour order, and an order has no time limit: one
        // given where no colour changer works would stand unfinished and stop every later order.
        if (Order_State == Order.ColorChange && !StageCounts(Order.ColorChange)) Order_State = (Order)Engine.Random.Range(0, 2);
        Order_Num = Engine.Random.Range(0, Tap_Count.Count);
        Order_Current_Count = 0;
        Check_Img?.SetActive(false);
        if (Check_Line_Img is not null) Check_Line_Img.FillAmount = 0;
        Reward_Money = Current_Up_Income * Reward_Scope * (Order_Num + 1);
        SetOrderTextShown(true);
        Order_Max_Count = Order_State == Order.Tap ? Tap_Count[Order_Num] : Spawn_Count[Order_Num];
        _orderWritten = true;
        WriteOrderCaptions();
    }

    /// <summary>The order's target, reward and collect captions in the language in use.</summary>
    private void WriteOrderCaptions()
    {
        // Written into the captions' own buffers: a new order is no reason for the frame to allocate.
        if (OrderText(2) is { } reward) Captions.SetCurrency(reward, Caption(GameCaption.OrderReward), Reward_Money, 0);
        if (OrderText(3) is { } collect) Captions.SetCurrency(collect, Caption(GameCaption.OrderCollect), Reward_Money, 0);
        GameCaption target = Order_State switch
        {
            Order.Tap => GameCaption.TapOrder,
            Order.Spawn => GameCaption.SpawnOrder,
            _ => GameCaption.ColorOrder,
        };
        if (OrderText(0) is { } text) Captions.SetNumber(text, Caption(target), Order_Max_Count);
    }

    /// <summary>The collect button: pays the reward, slides the panel away and starts the wait for the next order.</summary>
    public void Order_Collect()
    {
        Order_Current_Count = 0;
        isOrder = false;
        Money += Reward_Money;
        _ordersCollected++;
        Order_Panel?.Transform.TweenLocalPositionX(Order_x, 0.5f).WithEase(Ease.Linear);
        Recive_Button?.SceneObject.SetActive(false);
        SetOrderTextShown(true);
        Check_Img?.SetActive(false);
        Sound(2, 0);
    }

    /// <summary>One frame of the order cycle: wait between orders, then mark a reached order done.</summary>
    private void OrderCycle()
    {
        if (!isOrder)
        {
            Order_Current_time += Time.DeltaTime;
            if (Order_Current_time < Order_Max_Time) return;
            Order_Current_time = 0;
            if (OrderListsProblem(Tap_Count, Spawn_Count) is { } problem)
            {
                // The scene builder refuses such lists; a scene made some other way gets no orders.
                if (!_orderListsRefused) AppLog.Warning("No orders in this game: " + problem + ".");
                _orderListsRefused = true;
                return;
            }
            isOrder = true;
            Order_Func();
            return;
        }
        if (Order_Current_Count < Order_Max_Count) return;
        if (Check_Img is { ActiveSelf: false } && Check_Line_Img is not null)
        {
            Check_Line_Img.TweenFill(1f, 0.5f).WithEase(Ease.Linear).OnComplete(_showCollect ??= ShowCollect);
        }
        Check_Img?.SetActive(true);
    }

    // Made once: an order reached is no reason for the frame to allocate.
    private Action? _showCollect;

    private void ShowCollect()
    {
        for (int i = 1; i <= 2; i++) Order_Text[i]?.SceneObject.SetActive(false);
        Recive_Button?.SceneObject.SetActive(true);
    }

    private readonly List<IOrderCounter> _counters = [];

    private bool StageCounts(Order kind)
    {
        _counters.Clear();
        Current_StageManager?.SceneObject.GetComponentsInChildren(_counters);
        foreach (IOrderCounter counter in _counters)
            if (counter.Counts == kind) return true;
        return false;
    }

    private void SetOrderTextShown(bool shown)
    {
        for (int i = 1; i <= 2; i++) Order_Text[i]?.SceneObject.SetActive(shown);
    }

    private UiText? OrderText(int index) => index < Order_Text.Length ? Order_Text[index] : null;
}
