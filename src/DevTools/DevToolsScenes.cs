using Popline.DevTools.Demo;
using Popline.DevTools.KitTest;
using Popline.DevTools.Playground;
using Popline.DevTools.SaveTest;
using Popline.DevTools.SnakePit;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.DevTools;

/// <summary>
/// The scenes for people building the game, which the host puts in its build list after the game's
/// own: the kit test panel, the save test, the launchers' playground, the snake and the demo. None of
/// them is reached from the game, only by <c>--scene</c>.
/// </summary>
public static class DevToolsScenes
{
    public const string DemoScene = "demo";

    public static IReadOnlyList<SceneDefinition> Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return
        [
            AdTestSceneBuilder.Register(),
            SaveTestSceneBuilder.Register(),
            PlaygroundSceneBuilder.Register(engine),
            SnakeSceneBuilder.Register(),
            new SceneDefinition(DemoScene, DemoSceneBuilder.Build),
        ];
    }
}
