using Popline.Game.Builders;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

/// <summary>
/// The real game content in a headless engine, with a way to show any stage; with <c>stages</c>, the
/// same content playing another stage list, put back to the shipped one when disposed.
/// </summary>
internal sealed class RealGame : IDisposable
{
    public RealGame(int seed = 1, string? dataDirectory = null, int? startStage = null, IReadOnlyList<StageDefinition>? stages = null)
    {
        Headless = new HeadlessEngine(seed: seed, dataDirectory: dataDirectory);
        if (startStage is { } stage) Headless.Engine.Resources.Register(StartStage.ResourcePath, new StartStage(stage));
        foreach (var scene in GameContent.Register(Headless.Engine, stages ?? StageDefinitions.All)) Headless.Engine.Scenes.AddToBuildList(scene);
        Headless.Engine.Scenes.LoadScene(GameContent.SceneName);
        Headless.Tick();
    }

    public HeadlessEngine Headless { get; }

    public GameManager Manager => GameManager.instance!;

    public StageManager Stage => Manager.Current_StageManager!;

    public static TheoryData<int> Stages
    {
        get
        {
            var data = new TheoryData<int>();
            for (int i = 0; i < GameManager.StageCount; i++) data.Add(i);
            return data;
        }
    }

    /// <summary>Unlocks the stages up to <paramref name="index"/> and shows it, as the stage buttons do.</summary>
    public StageManager Show(int index)
    {
        Manager.Current_Max_Stage_Level = Math.Max(Manager.Current_Max_Stage_Level, index);
        Manager.Stage_Switch(index);
        Headless.Tick();
        return Stage;
    }

    public void Dispose()
    {
        Headless.Dispose();
        GameManager.Stages = StageDefinitions.All;
    }
}
