using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Core;

namespace Popline.Bench;

/// <summary>
/// Stage 0 far into a session, played: the popcorn level at its cap, income level 50, all five
/// machine objects, and a player tapping ten times a second, which keeps most of the pool in
/// flight. Measured over a minute of game time, for how many times faster than real time a
/// headless run goes. A lower popcorn level measures a lighter board, such as a casual player's.
/// </summary>
internal sealed class BusyScenario(int? popcornLevel) : IScenario
{
    private const int IncomeLevel = 50;
    private const float TapsPerSecond = 10f;

    private const int WholePoolFrames = 10;

    private readonly InFlightCount _inFlight = new();
    private readonly MoneyRate _money = new();
    private readonly DeepOverlapCensus _overlaps = new();
    private int _warmed;
    private double _owedTaps;
    private uint _rng = 0x2545F491u;

    public string Name => "busy";

    public int WarmupFrames => 2400;

    public int DefaultFrames => 3600;

    public void Build(Engine engine)
    {
        GameManager gm = GameScene.Load(engine);
        gm.Money = 1e30;
        int popcorn = popcornLevel ?? gm.Current_Popcorn_Max_Level;
        while (gm.Current_Popcorn_Level < popcorn) gm.Popcorn_Upgrade();
        while (gm.Current_Income_Level < IncomeLevel) gm.Income_Upgrade();
        while (gm.Current_Object_Level < gm.Current_Obj_Max_Level) gm.Obj_Upgrade();
        gm.Money = 0;
        // The whole pool made now, as a long session has it; the warm-up shoots all of it once.
        Spawner spawner = gm._spawner ?? throw new InvalidOperationException("The game scene set up no spawner.");
        _overlaps.Reserve(spawner.Max_Pool_Size);
        spawner.Add_Pool(spawner.Max_Pool_Size);
    }

    public void AfterWarmupFrame(Engine engine)
    {
        if (_warmed < WholePoolFrames && GameManager.instance?._spawner is { } spawner)
        {
            // A piece's first shot builds its shapes; after this none is shot for the first time.
            spawner.Spawn_Popcorn(spawner.Max_Pool_Size / WholePoolFrames);
            _warmed++;
        }
        Tap(engine);
    }

    public void AfterFrame(Engine engine)
    {
        Tap(engine);
        _inFlight.Count();
        _money.Count();
        _overlaps.Count();
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        GameManager? gm = GameManager.instance;
        figures["popcorn_level"] = gm?.Current_Popcorn_Level ?? 0;
        figures["income_level"] = gm?.Current_Income_Level ?? 0;
        figures["object_level"] = gm?.Current_Object_Level ?? 0;
        _inFlight.AddFigures(figures);
        _money.AddFigures(figures);
        _overlaps.AddFigures(figures);
    }

    public string Summary() => _inFlight.Summary() + Environment.NewLine + _money.Summary() + Environment.NewLine + _overlaps.Summary();

    /// <summary>Taps for the next frame, spread over the middle of the screen as a player's thumb would be.</summary>
    private void Tap(Engine engine)
    {
        _owedTaps += TapsPerSecond / 60f;
        if (_owedTaps < 1) return;
        _owedTaps -= 1;
        Vector2 size = engine.ScreenSize;
        engine.Input.FeedTap(9, new Vector2(size.X * (0.3f + 0.4f * Next()), size.Y * (0.35f + 0.3f * Next())));
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }
}
