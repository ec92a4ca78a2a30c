using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>Never taps; looks in once a second and buys the cheapest thing it can afford.</summary>
internal sealed class IdleBot(Engine engine, int seed) : Bot("idle", engine, seed)
{
    private float _untilLook;

    protected override void Play(float dt)
    {
        _untilLook -= dt;
        if (_untilLook > 0) return;
        _untilLook = 1f;
        BuyCheapest(withStage: true);
    }
}
