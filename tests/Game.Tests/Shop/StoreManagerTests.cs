/*
 * Checks the shop: stocking its boxes, holding buzzers to serve a mission, the timed sequence
 * after a mission is cleared, the line of customers, and the layout that the builder hands to the
 * store. Tests start the fixture scene with the real shop in it and use Want and Stock to set up a
 * mission and boxes directly. Most drive the store through PointerDown and PointerUp; one goes
 * through screen presses instead. Time is advanced in steps that land just before and just after
 * an expected change, so the waits within a test add up and their order matters.
 */
using System.Numerics;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Shop;
using Popline.Platform.Animation;
using Popline.Platform.App;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Shop;

public sealed class StoreManagerTests
{
    /// <summary>
    /// States 0 and 3 both go to box 0 and add one piece; states 1 and 2 go to their own boxes and
    /// add two. The limit is tested before adding, so 399 becomes 401, while a box already at 400
    /// takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(2, 0, 2, 2)]
    [InlineData(1, 399, 1, 401)]
    [InlineData(2, 400, 2, 400)]
    [InlineData(0, 400, 0, 400)]
    public void AddCount_StocksThePiece_InItsKindsBox(int state, int before, int kind, int after)
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        store.Stock(kind, before);

        store.AddCount(state);

        Assert.Equal(after, store.Corn_Count[kind]);
        // The other boxes must stay empty, so a piece booked under the wrong kind fails here even
        // if the right box was filled too.
        for (int other = 0; other < StoreManager.KindCount; other++)
            if (other != kind) Assert.Equal(0, store.Corn_Count[other]);
    }

    /// <summary>
    /// AddCount(1) adds two pieces, so 198 is shown as 200. From 399 the stock becomes 401, but the
    /// box is drawn as if it held 400.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(198, 200)]
    [InlineData(398, 400)]
    [InlineData(399, 400)]
    public void Box_RisesWithItsStock_AndNeverAboveItsFrame(int before, int shownAs)
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        store.Stock(1, before);

        store.AddCount(1);
        // The box glides to its new height, so the check waits slightly longer than the move
        // takes.
        game.Headless.TickSeconds(StoreManager.BoxMoveSeconds + 0.02f);

        float travel = MathF.Abs(store.Max_Height - store.Min_Height);
        // The height is the empty height plus the share of the travel that the shown stock has of
        // Max_Corn.
        Assert.Equal(StoreManager.EmptyHeight + travel * shownAs / store.Max_Corn, store.Corn_Box[1].LocalPosition.Y, 4);
    }

    [Fact]
    public void HoldingAnUnwantedBuzzer_UsesUpItsBoxAtTwentyASecond_WithoutProgress()
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        store.Want(0, 50);
        store.Stock(1, 98);
        // Stock writes only the number; going through AddCount makes the box rise as well. It
        // brings 98 to 100, from which one second at twenty a second leaves 80.
        store.AddCount(1);
        game.Headless.TickSeconds(0.1f);
        float height = store.Corn_Box[1].LocalPosition.Y;

        store.PointerDown(1);
        game.Headless.TickSeconds(1f);

        Assert.Equal(80, store.Corn_Count[1]);
        Assert.Equal(50, store.Mission_Current_Count);
        // Taking pieces for an unwanted kind lowers the count but does not move the box, so the
        // height is compared exactly.
        Assert.Equal(height, store.Corn_Box[1].LocalPosition.Y);
    }

    [Fact]
    public void HoldingTheWantedBuzzer_OverAnEmptyBox_TakesStockAsSoonAsItArrives()
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        store.Want(0, 50);

        store.PointerDown(0);
        // Holding over an empty box must neither count down the mission nor end the hold, since
        // the piece added next is taken without a new press.
        game.Headless.TickSeconds(0.5f);
        Assert.Equal(50, store.Mission_Current_Count);

        // State 3 stocks box 0 with a single piece, so the mission can go down by exactly one,
        // from 50 to 49.
        store.AddCount(3);
        game.Headless.Tick(3);

        Assert.Equal(0, store.Corn_Count[0]);
        Assert.Equal(49, store.Mission_Current_Count);
        Assert.Equal("X49", store.Mission_Text!.Content);
    }

    [Fact]
    public void TwoBuzzersHeld_OneReleased_EndsTheTicks_WhileTheOtherKeepsTaking()
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        var haptics = (RecordingHaptics)game.Headless.Engine.App.Haptics;
        store.Want(0, 50);
        store.Stock(1, 100);
        store.Stock(2, 100);
        store.PointerDown(1);
        store.PointerDown(2);
        game.Headless.Tick(3);
        // Shows that the ticks were running, without which their later silence would prove
        // nothing.
        Assert.True(haptics.Total > 0);

        store.PointerUp(1);
        // Read after the release, so the second that follows is measured from here: box 1 must
        // keep its count and box 2 must lose 20.
        int left1 = store.Corn_Count[1];
        int left2 = store.Corn_Count[2];
        long ticks = haptics.Total;
        game.Headless.TickSeconds(1f);

        // isPress goes false with the first release although buzzer 2 is still held and taking, so
        // it cannot be read as no buzzer being held.
        Assert.False(store.isPress);
        Assert.Equal(ticks, haptics.Total);
        Assert.Equal(left1, store.Corn_Count[1]);
        Assert.Equal(left2 - 20, store.Corn_Count[2]);
        Assert.Equal(0f, store.BuzzerOf(1)!.GetChild(0).LocalPosition.Y);
        Assert.Equal(StoreManager.PressedCapHeight, store.BuzzerOf(2)!.GetChild(0).LocalPosition.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClearSequence_ShowsClear_PaysTenTimesTheCountOfPieces_MovesTheLine_AndOpensTheNext(bool doubleIncome)
    {
        using var game = new GameFixture().StartWithShop();
        GameManager gm = game.Manager;
        StoreManager store = game.Store();
        gm.RV_Income_Double_bool = doubleIncome;
        // The doubling reaches temp_money only after a frame, and the reward is worked out from it
        // on the next line.
        game.Headless.Tick();
        // The mission wants 50 pieces and pays ten times their worth: 1 × 50 × 10 = 500, or 2 × 50
        // × 10 = 1000 with double income.
        double reward = gm.temp_money * 50 * 10;
        store.Want(0, 50);
        store.Stock(0, 50);
        store.PointerDown(0);
        // At twenty a second the 50 pieces take about 2.5 s; the limit of 300 keeps a mission that
        // never clears from looping forever.
        game.Headless.TickUntil(() => store.Mission_State == StoreManager.State.Clear, 300);
        double money = gm.Money;
        // The customer at the head is fetched now, because the line moves during the sequence and
        // the head would then be someone else.
        Animator served = Figure(store.Queue_Customers.Peek());

        Assert.False(store.isPress);
        Assert.All(store.Corn_bool, held => Assert.False(held));
        // Times from here count from the clear. The waits reach 0.45, 0.55, 1.45, 1.55, 2.45,
        // 2.55, 3.45 and 3.55 s, on either side of four changes: the caption at 0.5 s, the payment
        // at 1.5 s, the line moving at 2.5 s and the next mission at 3.5 s.
        game.Headless.TickSeconds(0.45f);
        Assert.Equal("X0", store.Mission_Text!.Content);
        game.Headless.TickSeconds(0.1f);
        Assert.Equal(StoreManager.ClearCaption, store.Mission_Text.Content);

        game.Headless.TickSeconds(0.9f);
        // The caption alone pays nothing; the money must still be what it was at the clear.
        Assert.Equal(money, gm.Money);
        game.Headless.TickSeconds(0.1f);
        Assert.Equal(money + reward, gm.Money, 6);
        // The reward above is computed from temp_money, so it is also held to fixed figures;
        // otherwise a wrong temp_money would go unnoticed.
        Assert.Equal(doubleIncome ? 1000 : 500, reward);
        Assert.Equal("+" + GameManager.ToCurrencyString(reward, 3), store.Mission_Text.Content);
        Assert.True(store.Money_img!.ActiveSelf);
        Assert.False(store.SignBoard_RawImg!.SceneObject.ActiveSelf);
        Assert.True(store._storeTextAni!.GetBool(StoreManager.StopFlag));

        game.Headless.TickSeconds(0.9f);
        Assert.False(served.GetBool(StoreManager.WalkingBoxFlag));
        game.Headless.TickSeconds(0.1f);
        Assert.True(served.GetBool(StoreManager.WalkingBoxFlag));

        game.Headless.TickSeconds(0.9f);
        // The state stays Clear until the whole sequence is over, after the customer has already
        // set off.
        Assert.Equal(StoreManager.State.Clear, store.Mission_State);
        game.Headless.TickSeconds(0.1f);
        Assert.Equal(StoreManager.State.Mission, store.Mission_State);
        Assert.Equal("X" + store.Mission_Current_Count, store.Mission_Text.Content);
        Assert.True(store.SignBoard_RawImg.SceneObject.ActiveSelf);
        Assert.False(store.Money_img.ActiveSelf);
        Assert.Equal(1, store.Missions_Cleared);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 2 })]
    public void NewMissions_WantOnlyKindsTheStageCanMake(int gateKind, int[] wanted)
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        // The row with kind 0 adds no gate. In the others, one ColorChanger under the current
        // stage adds its TypeNum to the kinds that may be wanted, beside the plain kind 0.
        if (gateKind > 0)
            game.Headless.Object("Colour gate", game.Manager.Current_StageManager!.SceneObject).AddComponent<ColorChanger>().TypeNum = gateKind;

        var seen = new SortedSet<int>();
        // Missions are drawn again many times, so that each possible kind turns up and a forbidden
        // one has many chances to show.
        for (int i = 0; i < 200; i++)
        {
            store.Mission_Update();
            seen.Add(store.Mission_Num);
        }

        // The sorted set lists its kinds in rising order without repeats, so it can be compared
        // with the array directly.
        Assert.Equal(wanted, seen);
    }

    [Fact]
    public void StageChange_DuringTheClear_OpensAMission_WhoseBoardTheOldSequenceLeavesAlone()
    {
        using var game = new GameFixture().StartWithShop();
        GameManager gm = game.Manager;
        StoreManager store = game.Store();
        store.Want(0, 50);
        store.Stock(0, 50);
        // Kind 2 is not part of the mission, so its 30 pieces are still there when the stage
        // changes and show that the switch empties the boxes.
        store.Stock(2, 30);
        store.PointerDown(0);
        game.Headless.TickUntil(() => store.Mission_State == StoreManager.State.Clear, 300);
        double money = gm.Money;
        // One second after the clear lies between the caption at 0.5 s and the payment at 1.5 s,
        // so the stage changes while the reward is still owed.
        game.Headless.TickSeconds(1f);

        gm.Stage_Switch(1);
        game.Headless.TickSeconds(0.05f);
        Assert.Equal(StoreManager.State.Mission, store.Mission_State);
        Assert.All(store.Corn_Count, stock => Assert.Equal(0, stock));
        Assert.All(store.Corn_Box, box => Assert.Equal(StoreManager.EmptyHeight, box.LocalPosition.Y, 4));
        // The new stage brings its own set of buzzers, and the old set must be switched off.
        Assert.True(store.Buzzer_Group[1].ActiveSelf);
        Assert.False(store.Buzzer_Group[0].ActiveSelf);

        // Now 1.65 s after the clear, past the moment of payment. The reward must still arrive,
        // worked out from the 50 pieces of the cleared mission.
        game.Headless.TickSeconds(0.6f);
        // The cleared mission's reward, though a mission of another count is open by now; the stage left behind earns its own income too.
        Assert.Equal(1, store.Missions_Cleared);
        Assert.Equal(gm.temp_money * 50 * 10, store.Mission_Money, 6);
        Assert.True(gm.Money >= money + store.Mission_Money);
        AssertBoardShowsTheOpenMission(store);

        // Goes on to 3.65 s, past the point where the old sequence would have opened a mission, to
        // show that it does not touch the new board at its end.
        game.Headless.TickSeconds(2f);
        AssertBoardShowsTheOpenMission(store);
    }

    [Fact]
    public void Advance_MovesEveryCustomerUpOnePlace_TheServedOneToTheBackWithABox()
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();
        game.Manager.StoreCam_OnOff(true);
        game.Headless.TickSeconds(2.1f);
        // Turning the shop view on has already moved the line once, so customer 0 stands at the
        // back before the test makes its own move.
        Assert.Equal([1, 2, 3, 4, 5, 0], LineOrder(store));

        store.Move_Customer_Pos();
        // Half a second in, everyone is still walking, so the flags and the carried box can be
        // seen before arrival clears them.
        game.Headless.TickSeconds(0.5f);
        Assert.True(Figure(store.Customers[1]).GetBool(StoreManager.WalkingBoxFlag));
        Assert.True(CarriedBox(store.Customers[1]).ActiveSelf);
        Assert.False(CarriedBox(store.Customers[2]).ActiveSelf);
        Assert.True(Figure(store.Customers[2]).GetBool(StoreManager.WalkingFlag));
        Assert.False(store.Staff!.GetComponent<Animator>()!.GetBool(StoreManager.GreetingFlag));
        // Together with the half second above this makes 2.1 s, the same time that the first move
        // was given.
        game.Headless.TickSeconds(1.6f);

        Assert.Equal([2, 3, 4, 5, 0, 1], LineOrder(store));
        for (int p = 0; p < store.WaitPos.Count; p++)
        {
            // After two moves place 0 holds customer 2, and the remainder wraps the end of the
            // line: place 4 gives 6 % 6 = 0 and place 5 gives 7 % 6 = 1.
            Transform customer = store.Customers[(p + 2) % 6];
            Assert.True(Vector3.Distance(store.WaitPos[p].Position, customer.Position) < 1e-3f, $"place {p}");
            Animator figure = Figure(customer);
            // On arrival both walking flags must be off, the wave on and the box hidden, also for
            // the customer who carried it to the back.
            Assert.False(figure.GetBool(StoreManager.WalkingFlag) || figure.GetBool(StoreManager.WalkingBoxFlag));
            Assert.True(figure.GetBool(StoreManager.WaveFlag));
            Assert.False(CarriedBox(customer).ActiveSelf);
        }
    }

    [Fact]
    public void Pointer_HoldsTheBuzzerItPresses_InTheShopView_AndLettingGoAnywhereReleasesIt()
    {
        using var game = new GameFixture().StartWithShop();
        GameManager gm = game.Manager;
        StoreManager store = game.Store();
        gm.StoreCam_OnOff(true);
        game.Headless.Tick();
        Camera camera = gm.Store_Cam!.GetComponent<Camera>()!;
        Transform buzzer = store.BuzzerOf(2)!;
        // Aims slightly above the buzzer's origin and turns that point into screen coordinates, so
        // the press goes through the shop camera like a real touch.
        Vector3 at = camera.WorldToScreenPoint(buzzer.Position + new Vector3(0, 0.15f, 0));

        game.Headless.Press(new Vector2(at.X, at.Y));
        Assert.True(store.Corn_bool[2]);
        Assert.Equal(StoreManager.PressedCapHeight, buzzer.GetChild(0).LocalPosition.Y);

        // The pointer leaves the buzzer while still down. The hold belongs to the press, so it
        // lasts until the release, wherever that happens.
        game.Headless.Drag(new Vector2(at.X, at.Y + 600));
        Assert.True(store.Corn_bool[2]);
        game.Headless.Release();

        Assert.False(store.Corn_bool[2]);
        Assert.False(store.isPress);
        Assert.Equal(0f, buzzer.GetChild(0).LocalPosition.Y);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Goal_StocksTheShop_OnlyWithThePiecesThatShowMoney_WhileTheShopIsOn(bool storeHidden, int stocked)
    {
        // The fixture switches the shop on before it runs this callback, so the value set here is
        // the one that stands.
        using var game = new GameFixture().StartWithShop(gm => gm.isStore_Hide = storeHidden);
        game.Spawner.Auto_Spawn_Interval = 1000;
        game.AddGoal();
        game.Headless.TickSeconds(0.4f);

        // Ten pieces pass the goal but only one is stocked, since a piece counts for the shop only
        // when it shows money.
        game.Drop(10, new Vector3(0, -50, 0));
        game.Headless.TickSeconds(0.1f);

        Assert.Equal(stocked, game.Store().Corn_Count[0]);
    }

    [Fact]
    public void ShopContent_HoldsWhatTheShopReads_InTheLayoutItReadsItIn()
    {
        using var game = new GameFixture().StartWithShop();
        StoreManager store = game.Store();

        Assert.Equal(ShopBuilder.CustomerCount, store.Customers.Count);
        Assert.Equal(ShopBuilder.CustomerCount, store.WaitPos.Count);
        foreach (Transform customer in store.Customers)
        {
            Animator figure = Figure(customer);
            // The store sets these flags by name, so a figure built without one of them must fail
            // here.
            Assert.All([StoreManager.WaveFlag, StoreManager.WalkingFlag, StoreManager.WalkingBoxFlag], flag => Assert.True(figure.HasParameter(flag)));
        }
        Assert.True(store.Staff!.GetComponent<Animator>()!.HasParameter(StoreManager.GreetingFlag));
        Assert.NotNull(store._storeTextAni);
        Assert.Equal(StoreManager.KindCount, store.Corn_Box.Count);
        Assert.Equal(StoreManager.KindCount, store.Raw_Textures.Count);
        Assert.All(store.Raw_Textures, texture => Assert.NotNull(texture.Picture));
        Assert.Equal(ShopBuilder.BuzzerSetCount, store.Buzzer_Group.Count);

        Assert.Equal(StoreManager.KindCount * GameManager.StageCount, store.Buzzers.Count);
        for (int stage = 0; stage < GameManager.StageCount; stage++)
        {
            for (int kind = 0; kind < StoreManager.KindCount; kind++)
            {
                // The buzzers lie in one flat list, stage after stage and kind by kind within a
                // stage. With three kinds, kind 2 of stage 1 is at 2 + 3 × 1 = 5.
                Transform buzzer = store.Buzzers[kind + StoreManager.KindCount * stage];
                // The first child is the cap that moves when pressed, so a buzzer without children
                // could not be shown as held.
                Assert.True(buzzer.ChildCount > 0);
                // Stages are mapped to sets through BuzzerSetOf, so the set is looked up rather
                // than taken to have the stage's number.
                Assert.True(buzzer.IsChildOf(store.Buzzer_Group[ShopBuilder.BuzzerSetOf(stage)].Transform), $"stage {stage} kind {kind}");
                Assert.Equal(kind, buzzer.SceneObject.GetComponentInParent<Buzzer>()!.Kind);
            }
        }
    }

    /// <summary>
    /// Compares the board with the store's own mission rather than with fixed values, as the test
    /// does not choose the kind or count of the new mission. A leftover of the clear sequence, such
    /// as the money picture or the stopped text, fails it.
    /// </summary>
    private static void AssertBoardShowsTheOpenMission(StoreManager store)
    {
        Assert.Equal(StoreManager.State.Mission, store.Mission_State);
        Assert.Equal("X" + store.Mission_Current_Count, store.Mission_Text!.Content);
        Assert.Same(store.Raw_Textures[store.Mission_Num], store.SignBoard_RawImg!.Texture);
        Assert.True(store.SignBoard_RawImg.SceneObject.ActiveSelf);
        Assert.False(store.Money_img!.ActiveSelf);
        Assert.False(store._storeTextAni!.GetBool(StoreManager.StopFlag));
    }

    private static SceneObject CarriedBox(Transform customer) => customer.GetChild(0).SceneObject.GetComponent<FigurePose>()!.CarriedBox!;

    /// <summary>
    /// The figure is the customer's first child, and the animator sits there rather than on the
    /// customer that walks.
    /// </summary>
    private static Animator Figure(Transform customer) => customer.GetChild(0).SceneObject.GetComponent<Animator>()!;

    /// <summary>
    /// Lists the line from front to back as positions in Customers, so [1, 2, 3, 4, 5, 0] means
    /// that customer 1 is next and customer 0 is last.
    /// </summary>
    private static int[] LineOrder(StoreManager store) => [.. store.Queue_Customers.Select(c => store.Customers.IndexOf(c))];
}
