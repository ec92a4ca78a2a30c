using Popline.Platform.Logging;
using Popline.Platform.Save;
using Popline.Testing;

namespace Popline.Platform.Tests.Save;

public sealed class SaveStoreTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    private string SavePath => Path.Combine(_h.DataDirectory, "save.json");

    private sealed record Progress
    {
        public int Max_Stage_Level;
        public List<int> Popcorn_Level = [0, 0, 0];
        public double Money;
    }

    [Fact]
    public void Values_SurviveARoundTripThroughTheFile()
    {
        var store = new SaveStore(SavePath);
        store.Save("GameData", new Progress { Max_Stage_Level = 2, Popcorn_Level = [5, 3, 1], Money = 1234.5 });

        var reopened = new SaveStore(SavePath);
        Progress loaded = reopened.Load("GameData", new Progress());

        Assert.True(reopened.HasKey("GameData"));
        Assert.Equal(2, loaded.Max_Stage_Level);
        Assert.Equal([5, 3, 1], loaded.Popcorn_Level);
        Assert.Equal(1234.5, loaded.Money);
        Assert.Equal(7, reopened.Load("missing", 7));
    }

    [Fact]
    public void EachSave_KeepsThePreviousFileAsABackup()
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        store.Save("n", 2);

        Assert.Equal(1, new SaveStore(SavePath + ".bak").Load("n", 0));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void DamagedFile_IsKeptAside_TheBackupIsUsed_AndOneWarningSaysSo(string damage)
    {
        var store = new SaveStore(SavePath);
        store.Save("n", 1);
        store.Save("n", 2);
        File.WriteAllText(SavePath, damage);

        var reopened = new SaveStore(SavePath);
        int value = reopened.Load("n", 0);

        Assert.Equal(1, value);
        Assert.Equal(damage, File.ReadAllText(reopened.DamagedCopyPath!));
        Assert.Single(_h.Log.Of(LogType.Warning));
    }

    [Fact]
    public void DamagedFile_WithoutBackup_GivesTheDefault_AndIsNotOverwrittenByTheNextSave()
    {
        File.WriteAllText(SavePath, "garbage");
        var store = new SaveStore(SavePath);

        Assert.Equal(-1, store.Load("n", -1));
        store.Save("n", 5);

        Assert.Equal("garbage", File.ReadAllText(store.DamagedCopyPath!));
        Assert.Equal(5, new SaveStore(SavePath).Load("n", 0));
    }

    [Fact]
    public void AValueOfTheWrongShape_GivesTheDefault_OthersStillLoad()
    {
        File.WriteAllText(SavePath, """{ "GameData": "oops", "n": 3 }""");
        var store = new SaveStore(SavePath);

        Assert.Equal(0, store.Load("GameData", new Progress()).Max_Stage_Level);
        Assert.Equal(3, store.Load("n", 0));
    }
}
