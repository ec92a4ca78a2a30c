using System.Numerics;
using Popline.Desktop.Bots;
using Popline.Desktop.Cli;
using Popline.Platform.Core;

namespace Popline.Desktop.Hosting;

/// <summary>Feeds the taps of an autoplay plan, in frame time, around the middle of the screen, and runs its bot.</summary>
internal sealed class AutoplayDriver(AutoplayPlan plan, Engine engine, int seed)
{
    private double _owed;
    private uint _rng = 0x2545F491u;

    public int Taps { get; private set; }

    /// <summary>The scripted player of the plan, if it names one.</summary>
    public Bot? Bot { get; } = plan.Bot is { } name ? BotCatalog.Create(name, engine, seed) : null;

    public void BeforeFrame(Engine engine, float dt)
    {
        Bot?.BeforeFrame(dt);
        if (plan.TapsPerSecond <= 0) return;
        _owed += plan.TapsPerSecond * dt;
        if (_owed < 1) return;
        _owed -= 1;
        Vector2 size = engine.ScreenSize;
        var point = new Vector2(size.X * (0.3f + 0.4f * Next()), size.Y * (0.35f + 0.3f * Next()));
        // A finger the mouse never uses, so a player's own clicks are left alone.
        engine.Input.FeedTap(9, point);
        Taps++;
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }
}
