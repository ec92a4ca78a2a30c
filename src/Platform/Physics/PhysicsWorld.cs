using Popline.Platform.Core;

namespace Popline.Platform.Physics;

/// <summary>The rigid-body world of the engine. Stepped at the fixed step by the frame.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
