using System.Numerics;
using Popline.Desktop.Cli;
using Popline.Platform.Core;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Feeds the taps of an autoplay plan, in frame time, around the middle of the screen (above the
/// counter while the shop shows, clear of its buzzers), and the plan's shop visits.
/// </summary>
internal sealed class AutoplayDriver(AutoplayPlan plan)
{
    private readonly ShopVisitor? _shop = plan.Shop ? new ShopVisitor() : null;
    private double _owed;
    private uint _rng = 0x2545F491u;

    public int Taps { get; private set; }

    public void BeforeFrame(Engine engine, float dt)
    {
        _shop?.BeforeFrame(engine, dt);
        _owed += plan.TapsPerSecond * dt;
        if (_owed < 1) return;
        _owed -= 1;
        Vector2 size = engine.ScreenSize;
        (float low, float band) = _shop is { InShop: true } ? (0.62f, 0.25f) : (0.35f, 0.3f);
        var point = new Vector2(size.X * (0.3f + 0.4f * Next()), size.Y * (low + band * Next()));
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
