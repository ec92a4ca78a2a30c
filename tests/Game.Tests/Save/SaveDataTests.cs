/*
 * Checks that the game's record reaches save.json, comes back after a restart, survives damage or
 * a different number of stages, and is written by itself at intervals. Tests point a
 * HeadlessEngine at a folder of their own, and Manager adds the GameManager and DataManager that
 * load and save there. A second engine on the same folder stands for a restart. Writes may finish
 * on a worker, so tests that read back an autosave call WaitForWrites and then Reload first.
 */
using System.Text.Json.Nodes;
using Popline.Game.Controller;
using Popline.Game.Save;
using Popline.Platform.Logging;
using Popline.Testing;

namespace Popline.Game.Tests.Save;

public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and no save leaks into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popline-game-save", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Save_RoundTripsTheRecord_AcrossARestart()
    {
        using (var first = new HeadlessEngine(dataDirectory: _folder))
        {
            (GameManager gm, DataManager data) = Manager(first);
            gm.Money = 1234.5;
            gm.Current_Max_Stage_Level = 2;
            gm.Current_Stage_Level = 1;
            // The levels to save are taken from the current stage's manager, so one must be in
            // place. Current_Stage_Level is 1, so 4, 7 and 2 land at index 1 of the lists and
            // index 0 stays 0.
            gm.Current_StageManager = first.Add<StageManager>("Stage");
            gm.Current_StageManager.Popcorn_Level = 4;
            gm.Current_StageManager.Income_Level = 7;
            gm.Current_StageManager.Object_Level = 2;
            data.Save_Data();
        }

        JsonObject stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "save.json")))!["GameData"]!.AsObject();
        // Pins the names and the order of the stored fields; renaming a member of the record
        // changes the file and fails here.
        Assert.Equal(["Max_Stage_Level", "Stage_Level", "Popcorn_Level", "Income_Level", "Object_Level", "Money"], stored.Select(p => p.Key));

        using var second = new HeadlessEngine(dataDirectory: _folder);
        (GameManager again, DataManager loaded) = Manager(second);
        Assert.Equal(1234.5, again.Money);
        Assert.Equal(2, again.Current_Max_Stage_Level);
        Assert.Equal(GameFixture.PerStage(0, 4), loaded._gameData.Popcorn_Level);
        Assert.Equal(GameFixture.PerStage(0, 7), loaded._gameData.Income_Level);
        Assert.Equal(GameFixture.PerStage(0, 2), loaded._gameData.Object_Level);
    }

    [Fact]
    public void Pause_SavesTheMoney_AndResumeDoesNotReload()
    {
        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, _) = Manager(engine);
        gm.Money = 77;
        engine.Engine.App.Pause(true);
        // Changed after the pause so the two copies differ: a reload on resume would bring back
        // 77, and a save on resume would put 80 on disk.
        gm.Money = 80;
        engine.Engine.App.Pause(false);

        Assert.Equal(80, gm.Money);
        engine.Engine.Save.Reload();
        Assert.Equal(77, engine.Engine.Save.Load<DataManager.GameData>(DataManager.SaveKey, new()).Money);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"GameData\": \"a text, not a record\" }")]
    public void DamagedSave_StartsANewGame_WithAWarning_AndKeepsTheOldFile(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "save.json"), content);

        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, DataManager data) = Manager(engine);
        // Saving over the damaged file is the moment its content could be lost, so it comes before
        // the search for the kept copy.
        data.Save_Data();

        Assert.Equal(0, gm.Money);
        Assert.Equal(0, gm.Current_Max_Stage_Level);
        Assert.NotEmpty(engine.Log.Of(LogType.Warning));
        // This pattern needs something between the two dots, so the new save.json does not match
        // and cannot pass for the kept copy.
        string[] kept = Directory.GetFiles(_folder, "save.*.json");
        Assert.Contains(kept, path => File.ReadAllText(path) == content);
    }

    [Fact]
    public void SaveWithShortLists_IsPutBackInRange()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "save.json"),
            "{ \"GameData\": { \"Max_Stage_Level\": 9, \"Popcorn_Level\": [3], \"Money\": 5 } }");

        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, DataManager data) = Manager(engine);

        // Stage 9 is brought down to the last stage. The one-entry list keeps its 3 and is filled
        // up, and the missing Object_Level list starts new.
        Assert.Equal(GameManager.StageCount - 1, gm.Current_Max_Stage_Level);
        Assert.Equal(5, gm.Money);
        Assert.Equal(GameFixture.PerStage(3), data._gameData.Popcorn_Level);
        Assert.Equal(GameFixture.PerStage(), data._gameData.Object_Level);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ASaveFromABuildWithAnotherNumberOfStages_IsFitted_KeepsTheRest_AndSaysSo(int moreStages)
    {
        int written = GameManager.StageCount + moreStages;
        // The three lists start at different numbers, so a mix-up between them would show.
        string Levels(int start) => "[" + string.Join(", ", Enumerable.Range(start, written)) + "]";
        Directory.CreateDirectory(_folder);
        // In a string opened with two dollar signs, single braces are plain JSON and double braces
        // insert a value.
        File.WriteAllText(Path.Combine(_folder, "save.json"),
            $$"""{ "GameData": { "Max_Stage_Level": 1, "Stage_Level": 1, "Popcorn_Level": {{Levels(1)}}, "Income_Level": {{Levels(2)}}, "Object_Level": {{Levels(0)}}, "Money": 321 } }""");

        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, DataManager data) = Manager(engine);

        int kept = Math.Min(written, GameManager.StageCount);
        // Entries that fit are kept and the rest are 0. Were there 3 stages, a save with 2 would
        // give [1, 2, 0] for a start of 1, and a save with 4 would give [1, 2, 3].
        int[] Expected(int start) => [.. Enumerable.Range(start, kept), .. new int[GameManager.StageCount - kept]];
        Assert.Equal((1, 321.0), (gm.Current_Max_Stage_Level, gm.Money));
        Assert.Equal(Expected(1), data._gameData.Popcorn_Level);
        Assert.Equal(Expected(2), data._gameData.Income_Level);
        Assert.Equal(Expected(0), data._gameData.Object_Level);
        // Another number of stages is not treated as damage: no copy is set aside, and one warning
        // names the count found.
        Assert.Empty(Directory.GetFiles(_folder, "save.damaged*"));
        Assert.Single(engine.Log.Of(LogType.Warning), w => w.Contains($"written for {written} stage(s)"));

        data.Save_Data();
        JsonNode stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "save.json")))!["GameData"]!;
        Assert.Equal(GameManager.StageCount, stored["Popcorn_Level"]!.AsArray().Count);
        Assert.NotNull(GameDataReader.Instance.ReadWhole(stored, out _));
    }

    [Fact]
    public void ChangedRecord_IsSavedEveryThirtySecondsOfRealTime_WithoutAPause()
    {
        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, DataManager data) = Manager(engine);
        engine.Tick();
        // Puts a record with no money on disk first, so the later 0 is a value read back and the
        // autosave has something to differ from.
        data.Save_Data();
        // Waits for the worker and drops the copy in memory, so the figure returned comes from the
        // file.
        double Stored()
        {
            engine.Engine.Save.WaitForWrites();
            engine.Engine.Save.Reload();
            return engine.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData()).Money;
        }

        gm.Money = 42;
        // One second short of the interval nothing may be written; 1.1 s more takes the clock past
        // it.
        engine.TickSeconds(DataManager.AutoSaveSeconds - 1);
        Assert.Equal(0, Stored());
        engine.TickSeconds(1.1f);
        Assert.Equal(42, Stored());

        // With the file gone and the record unchanged, a file found after another full interval
        // could only come from a needless write.
        File.Delete(Path.Combine(_folder, "save.json"));
        engine.TickSeconds(DataManager.AutoSaveSeconds + 1);
        Assert.False(File.Exists(Path.Combine(_folder, "save.json")), "an unchanged record was written again");
    }

    [Fact]
    public void AnAutosave_CostsItsFrameNoAllocation_AndStillLands()
    {
        using var engine = new HeadlessEngine(dataDirectory: _folder);
        (GameManager gm, DataManager data) = Manager(engine);
        engine.Tick();
        // The first autosave makes what is made once: the copy's lists and the worker's job.
        gm.Money = 1;
        engine.TickSeconds(DataManager.AutoSaveSeconds + 0.5f);
        engine.Engine.Save.WaitForWrites();

        long quietest = AllocationWindows.Quietest(3, () =>
        {
            // The money must change in each window, or there would be nothing to save. Starting
            // from 1, three windows of 10 give the 31 checked below, which shows that the last
            // autosave landed too.
            gm.Money += 10;
            engine.TickSeconds(DataManager.AutoSaveSeconds);
            engine.Engine.Save.WaitForWrites();
        }, out string all);

        Assert.True(quietest == 0, all);
        engine.Engine.Save.Reload();
        Assert.Equal(31, engine.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData()).Money);
        Assert.Equal(31, data._gameData.Money);
    }

    /// <summary>
    /// Both components are added to one object within a single Build, GameManager first, so the
    /// pair is complete before the engine runs.
    /// </summary>
    private static (GameManager, DataManager) Manager(HeadlessEngine engine) => engine.Build(() =>
    {
        var o = engine.Object("GameManager");
        var gm = o.AddComponent<GameManager>();
        var data = o.AddComponent<DataManager>();
        return (gm, data);
    });
}
