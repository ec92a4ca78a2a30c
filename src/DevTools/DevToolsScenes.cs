using Popline.DevTools.Demo;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.DevTools;

/// <summary>
/// The scenes for people building the game, which the host puts in its build list after the game's
/// own: none of them is reached from the game, only by <c>--scene</c>.
/// </summary>
public static class DevToolsScenes
{
    public const string DemoScene = "demo";

    public static IReadOnlyList<SceneDefinition> Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return [new SceneDefinition(DemoScene, DemoSceneBuilder.Build)];
    }
}
