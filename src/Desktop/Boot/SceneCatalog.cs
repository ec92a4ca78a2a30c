using Popline.DevTools;
using Popline.Game.Builders;
using Popline.Platform.Core;
using Popline.Platform.Scene;
using Vantrel;

namespace Popline.Desktop.Boot;

/// <summary>
/// The scenes and resources of the app, in build-list order. The kit's splash comes first and lets
/// in the scene after it once it has faded; the developer tools' scenes follow the game's, and
/// <c>--scene</c> starts elsewhere.
/// </summary>
public static class SceneCatalog
{
    public static void Register(Engine engine)
    {
        engine.Scenes.AddToBuildList(OrbiskSplashScene.Definition(targetSceneIndex: 1));
        foreach (SceneDefinition scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        foreach (SceneDefinition scene in DevToolsScenes.Register(engine)) engine.Scenes.AddToBuildList(scene);
    }

    /// <summary>The names of the build list, for messages.</summary>
    public static string Names(Engine engine)
    {
        var names = new string[engine.Scenes.BuildList.Count];
        for (int i = 0; i < names.Length; i++) names[i] = engine.Scenes.BuildList[i].Name;
        return string.Join(", ", names);
    }
}
