using System.Globalization;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Core;

namespace Popline.Bench;

/// <summary>
/// The game scene on a stage (0 unless --stage says otherwise) as the player sees it — spawner, machines, goal, floating money, the
/// interface and its per-frame refresh — with the spawner's automatic bursts raised so that its whole
/// pool of a thousand pieces stays in flight: what the goal and the floor catcher return is shot again
/// at once.
/// </summary>
internal sealed class StageScenario(int stage) : IScenario
{
    private readonly InFlightCount _inFlight = new();
    private readonly MoneyRate _money = new();
    private readonly DeepOverlapCensus _overlaps = new();

    /// <summary>The stage shown, with the stages before it unlocked.</summary>
    public int Stage { get; } = stage;

    public string Name => "stage";

    public int WarmupFrames => 1200;

    public void Build(Engine engine)
    {
        GameManager gm = GameScene.Load(engine);
        if (Stage > 0)
        {
            gm.Current_Max_Stage_Level = Stage;
            gm.Stage_Switch(Stage);
        }
        Spawner spawner = gm._spawner ?? throw new InvalidOperationException("The game scene set up no spawner.");
        _overlaps.Reserve(spawner.Max_Pool_Size);
        spawner.Auto_Spawn_Interval = 0.1f;
        spawner.Spawn_Count = spawner.Max_Pool_Size / 10;
        // Every slot of the machine upgrades bought, so all of the stage's machines are in the way.
        gm.Money = 1e9;
        for (int i = 0; i < gm.Current_Obj_Max_Level; i++) gm.Obj_Upgrade();
        // From nothing again, so the money counter changes as often as in play.
        gm.Money = 0;
    }

    public void AfterFrame(Engine engine)
    {
        _inFlight.Count();
        _money.Count();
        _overlaps.Count();
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        figures["stage"] = Stage;
        _inFlight.AddFigures(figures);
        _money.AddFigures(figures);
        _overlaps.AddFigures(figures);
    }

    public string Summary() =>
        string.Create(CultureInfo.InvariantCulture, $"stage          {Stage}") + Environment.NewLine + _inFlight.Summary() + Environment.NewLine + _money.Summary() + Environment.NewLine + _overlaps.Summary();
}

/// <summary>Loads the game scene into a bench engine and runs its first frame, which sets up the stage.</summary>
internal static class GameScene
{
    public static GameManager Load(Engine engine)
    {
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        engine.Tick(1f / 60f);
        return GameManager.instance ?? throw new InvalidOperationException("The game scene made no game manager.");
    }
}

/// <summary>The pieces of the stage on screen in flight, frame by frame.</summary>
internal sealed class InFlightCount
{
    private long _sum;
    private int _min = int.MaxValue;
    private int _frames;

    public double Mean => _frames == 0 ? 0 : (double)_sum / _frames;

    public int Min => _frames == 0 ? 0 : _min;

    public void Count()
    {
        int inFlight = GameManager.instance?._spawner?.Using_Pool?.ChildCount ?? 0;
        _sum += inFlight;
        _min = Math.Min(_min, inFlight);
        _frames++;
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        figures["pieces_in_flight_mean"] = Math.Round(Mean, 1);
        figures["pieces_in_flight_min"] = Min;
    }

    public string Summary() => _frames == 0
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $"pieces         in flight: mean {Mean:F0}, min {Min}");
}
