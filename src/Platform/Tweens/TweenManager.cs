using Popline.Platform.Core;

namespace Popline.Platform.Tweens;

/// <summary>Runs every tween in step 8 of the frame.</summary>
public sealed class TweenManager
{
    internal TweenManager(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void Update(float dt, float unscaledDt)
    {
    }
}
