using System.Globalization;
using Popline.Game.Content;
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
internal sealed class StageScenario : IScenario
{
    private long _inFlightSum;
    private int _inFlightMin = int.MaxValue;
    private int _frames;
    private long _libraryFirst = -1;
    private long _libraryLast;

    /// <summary>The stage shown, with the stages before it unlocked.</summary>
    public static int Stage { get; set; }

    public string Name => "stage";

    public int WarmupFrames => 1200;

    public void Build(Engine engine)
    {
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        // The first frame starts the game manager, which sets up the stage and its spawner.
        engine.Tick(1f / 60f);
        if (Stage > 0 && GameManager.instance is { } shown)
        {
            shown.Current_Max_Stage_Level = Stage;
            shown.Stage_Switch(Stage);
        }
        Spawner spawner = GameManager.instance?._spawner ?? throw new InvalidOperationException("The game scene set up no spawner.");
        spawner.Auto_Spawn_Interval = 0.1f;
        spawner.Spawn_Count = spawner.Max_Pool_Size / 10;
        // Every slot of the machine upgrades bought, so all of the stage's machines are in the way.
        GameManager gm = GameManager.instance;
        gm.Money = 1e9;
        for (int i = 0; i < gm.Current_Obj_Max_Level; i++) gm.Obj_Upgrade();
        // From nothing again, so the money counter changes as often as in play.
        gm.Money = 0;
    }

    public void AfterFrame(Engine engine)
    {
        if (_libraryFirst < 0) _libraryFirst = engine.Physics.LibraryAllocatedBytes;
        _libraryLast = engine.Physics.LibraryAllocatedBytes;
        int inFlight = GameManager.instance?._spawner?.Using_Pool?.ChildCount ?? 0;
        _inFlightSum += inFlight;
        _inFlightMin = Math.Min(_inFlightMin, inFlight);
        _frames++;
    }

    public string Summary() => _frames == 0
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $"""
            pieces         stage {Stage}, in flight: mean {(double)_inFlightSum / _frames:F0}, min {_inFlightMin}
            physics library allocated {(double)(_libraryLast - _libraryFirst) / Math.Max(1, _frames - 1):F1} B/frame of the main thread's
            """);
}
