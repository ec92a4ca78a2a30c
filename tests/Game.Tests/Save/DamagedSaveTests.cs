using System.Text.Json.Nodes;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Save;
using Popline.Platform.Diagnostics;

namespace Popline.Game.Tests.Save;

/// <summary>
/// Damaged saves, each beside a backup, started as the game starts them and played for a few
/// seconds: the game neither throws nor freezes, the bad file is kept as it was, a whole backup is
/// what the game goes on from, and what it writes next reads whole.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string Good = "good-backup.json";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popline-damaged-save", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Primary, backup; the highest stage, the stage-0 levels (popcorn, income, object) and the least money expected; whether the primary is kept aside.
    public static TheoryData<string?, string?, int, int, int, int, double, bool> Cases => new()
    {
        // Not usable as stored: the good backup is what the game goes on from.
        { "truncated.json", Good, 1, 3, 4, 1, 1500, true },
        { "empty.json", Good, 1, 3, 4, 1, 1500, true },
        { "zeros.json", Good, 1, 3, 4, 1, 1500, true },
        { "top-level-array.json", Good, 1, 3, 4, 1, 1500, true },
        { "duplicate-key.json", Good, 1, 3, 4, 1, 1500, true },
        { "record-is-text.json", Good, 1, 3, 4, 1, 1500, true },
        { "record-is-null.json", Good, 1, 3, 4, 1, 1500, true },
        { "record-under-another-key.json", Good, 1, 3, 4, 1, 1500, true },
        { "money-is-text.json", Good, 1, 3, 4, 1, 1500, true },
        { "unknown-field.json", Good, 1, 3, 4, 1, 1500, true },
        { "misspelt-field.json", Good, 1, 3, 4, 1, 1500, true },
        { "level-is-fraction.json", Good, 1, 3, 4, 1, 1500, true },
        { "list-too-short.json", Good, 1, 3, 4, 1, 1500, true },
        { "list-is-null.json", Good, 1, 3, 4, 1, 1500, true },
        { "money-overflows.json", Good, 1, 3, 4, 1, 1500, true },
        { "field-missing.json", Good, 1, 3, 4, 1, 1500, true },
        { "stage-is-text.json", Good, 1, 3, 4, 1, 1500, true },
        { null, Good, 1, 3, 4, 1, 1500, false },
        // Whole but out of range: used as stored, brought within the stage's caps.
        { "income-level-1000.json", Good, 0, 0, 100, 0, 100, false },
        { "popcorn-level-1e9.json", Good, 0, StageDefinitions.All[0].Figures.PopcornMaxLevel, 0, 0, 100, false },
        { "object-level-max-int.json", Good, 0, 0, 0, 5, 100, false },
        { "stage-99.json", Good, GameManager.StageCount - 1, 0, 0, 0, 100, false },
        { "money-negative.json", Good, 0, 0, 0, 0, 0, false },
        { "levels-negative.json", Good, 0, 0, 0, 0, 100, false },
        // Neither whole: the fields that read are kept, the rest start new.
        { "money-is-text.json", "truncated.json", 2, 5, 5, 1, 0, true },
        { "field-missing.json", "list-is-null.json", 2, 5, 5, 1, 9, true },
        { "truncated.json", null, 0, 0, 0, 0, 0, true },
        // A key written twice with two values: that field starts new, every other one is kept.
        { "duplicate-key.json", null, 2, 0, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedSave_NeverThrowsOrLosesAGoodCopy(string? primary, string? backup, int maxStage, int popcorn, int income, int objects, double leastMoney, bool keptAside)
    {
        Directory.CreateDirectory(_folder);
        string save = Path.Combine(_folder, "save.json");
        if (primary is not null) File.Copy(Fixture(primary), save);
        if (backup is not null) File.Copy(Fixture(backup), save + ".bak");
        byte[]? damaged = primary is null ? null : File.ReadAllBytes(save);

        using (var game = new GameFixture(_folder).Start())
        {
            DataManager.GameData loaded = game.Data._gameData;
            Assert.Equal(maxStage, game.Manager.Current_Max_Stage_Level);
            Assert.Equal((popcorn, income, objects), (loaded.Popcorn_Level[0], loaded.Income_Level[0], loaded.Object_Level[0]));

            game.Headless.TickSeconds(3);
            game.Headless.Engine.App.Pause(true);

            Assert.True(double.IsFinite(game.Manager.Money) && game.Manager.Money >= leastMoney, $"money {game.Manager.Money}");
        }

        if (keptAside)
            Assert.Contains(Directory.GetFiles(_folder, "save.damaged*.json"), kept => File.ReadAllBytes(kept).SequenceEqual(damaged!));
        JsonObject written = JsonNode.Parse(File.ReadAllText(save))!["GameData"]!.AsObject();
        Assert.Equal(maxStage, (int)written["Max_Stage_Level"]!);
        Assert.NotNull(GameDataReader.Instance.ReadWhole(written, out string problem));
        Assert.Equal("", problem);
        if (backup == Good)
            Assert.NotNull(GameDataReader.Instance.ReadWhole(JsonNode.Parse(File.ReadAllText(save + ".bak"))!["GameData"]!, out _));
        Assert.True(primary is null || File.Exists(Path.Combine(_folder, DiagnosticsLog.FileName)), "the recovery was not written to the diagnostics");
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Save", "Damaged", name);
}
