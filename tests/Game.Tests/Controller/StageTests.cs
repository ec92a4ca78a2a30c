/*
 * Covers moving between stages in the fixture game: a new game, a loaded save, unlocking, going
 * back and forth, and income from stages off screen. Tests set Money, call the manager directly
 * and compare its state with the save record. The fixture prices the step out of stage i at 1000 ×
 * (i + 1), which the money figures rely on. Each test has its own save folder.
 */
using Popline.Game.Controller;
using Popline.Game.Save;

namespace Popline.Game.Tests.Controller;

public sealed class StageTests : IDisposable
{
    /// <summary>
    /// The path is unique but not created here, so a test that wants an existing save has to make
    /// the folder itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popline-game-stage", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test's game is a local using, so it has been disposed by the time xUnit calls this and
        // the folder can go.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void NewGame_ShowsStageZero_AndStoresANewRecord()
    {
        using var game = new GameFixture(_folder).Start();

        Assert.Equal(0, game.Manager.Current_Stage_Level);
        Assert.True(game.Manager.Stage_Group[0]!.ActiveSelf);
        // A stage not yet reached has no object at all, not a hidden one.
        Assert.Null(game.Manager.Stage_Group[1]);
        Assert.True(game.Headless.Engine.Save.HasKey(DataManager.SaveKey));
        Assert.Equal(1000, game.Manager.Current_NextLevel_Price);
    }

    [Fact]
    public void SaveAtTheLastStage_SetsUpEveryStage_AndShowsTheLast()
    {
        int last = GameManager.StageCount - 1;
        List<int> popcorn = GameFixture.PerStage(1, 2), income = GameFixture.PerStage();
        popcorn[last] = 3;
        income[last] = 4;
        Directory.CreateDirectory(_folder);
        // Stage_Level says 0 while Max_Stage_Level says the last stage. The test expects the
        // highest stage to win and Stage_Level to be rewritten to match.
        File.WriteAllText(Path.Combine(_folder, "save.json"),
            $"{{ \"GameData\": {{ \"Max_Stage_Level\": {last}, \"Stage_Level\": 0, \"Popcorn_Level\": [{string.Join(", ", popcorn)}], "
            + $"\"Income_Level\": [{string.Join(", ", income)}], \"Object_Level\": [{string.Join(", ", GameFixture.PerStage())}], \"Money\": 50 }} }}");

        using var game = new GameFixture(_folder).Start();

        Assert.Equal(last, game.Manager.Current_Stage_Level);
        Assert.All(game.Manager.Stage_Group, s => Assert.NotNull(s));
        for (int i = 0; i < last; i++) Assert.False(game.Manager.Stage_Group[i]!.ActiveSelf);
        Assert.True(game.Manager.Stage_Group[last]!.ActiveSelf);
        Assert.Equal(3, game.Manager.Current_Popcorn_Level);
        Assert.Equal(GameManager.IncomeAt(1, 1.1f, 4), game.Manager.Current_Up_Income);
        Assert.Equal(last, game.Data._gameData.Stage_Level);
    }

    [Fact]
    public void Unlock_PaysThePrice_SavesTheNewHighestStage_AndShowsIt()
    {
        using var game = new GameFixture(_folder).Start();
        game.Manager.Money = 1500;

        game.Manager.NextLevel();

        // 1500 less the 1000 for leaving stage 0.
        Assert.Equal(500, game.Manager.Money);
        Assert.Equal(1, game.Manager.Current_Max_Stage_Level);
        Assert.Equal(1, game.Manager.Current_Stage_Level);
        Assert.Equal(0, game.Manager._PlayTime);
        // Reloaded first, so the values below come from what was stored rather than from the
        // record held in memory.
        game.Headless.Engine.Save.Reload();
        var stored = game.Headless.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData());
        Assert.Equal(1, stored.Max_Stage_Level);
        Assert.Equal(500, stored.Money);
        Assert.True(game.Manager.Stage_Group[1]!.ActiveSelf);
    }

    [Fact]
    public void GoingBack_ThenNext_MovesWithoutPaying()
    {
        using var game = new GameFixture(_folder).Start();
        game.Manager.Money = 1500;
        game.Manager.NextLevel();
        game.Manager.PreviousLevel();
        // Far below any stage price, so the step forward can only work if an unlocked stage is
        // free.
        game.Manager.Money = 10;

        game.Manager.NextLevel();

        Assert.Equal(10, game.Manager.Money);
        Assert.Equal(1, game.Manager.Current_Max_Stage_Level);
        Assert.Equal(1, game.Manager.Current_Stage_Level);
    }

    [Fact]
    public void StageShownAgain_GetsItsLevelsFromTheSave()
    {
        using var game = new GameFixture(_folder).Start();
        game.Manager.Money = 100_000;
        game.Manager.Popcorn_Upgrade();
        game.Manager.NextLevel();
        // Changed on the stage itself, not through an upgrade. Leaving the stage must carry the 9
        // into the save, while stage 0 gets its own 1 back.
        game.Manager.Current_StageManager!.Popcorn_Level = 9;
        game.Manager.PreviousLevel();

        Assert.Equal(1, game.Manager.Current_Popcorn_Level);
        Assert.Equal(GameFixture.PerStage(1, 9), game.Data._gameData.Popcorn_Level);
    }

    [Fact]
    public void IncomeOfStagesNotOnScreen_IsAddedEverySecond_ButNotThatOfTheStageShown()
    {
        using var game = new GameFixture(_folder).Start();
        game.Manager.Money = 1000;
        game.Manager.NextLevel();
        // An interval of 1000 seconds keeps the shown stage from spawning during the test, so the
        // money gained comes from stage 0 alone.
        game.Spawner.Auto_Spawn_Interval = 1000;
        double before = game.Manager.Money;

        // Slightly over three seconds, so that rounding in the frame times cannot lose the third
        // payment: 3 × 9 = 27.
        game.Headless.TickSeconds(3.01f);

        // Stage 0 pays 1 per piece and estimates 9 pieces a second.
        Assert.Equal(9, game.Manager.MPS_value[0]);
        Assert.Equal(before + 27, game.Manager.Money, 6);
    }
}
