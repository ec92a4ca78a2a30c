using Popline.Platform.Core;

namespace Popline.Platform.Scene;

/// <summary>
/// An entry of the build list: a scene's name and the code that creates its objects, handed the
/// engine that loads it so it never has to reach for the current one.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Engine, Scene> Build)
{
    /// <summary>A scene whose code needs only the scene (tests and fixtures that hold their engine already).</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, (_, scene) => build(scene))
    {
    }
}
