using Popline.Platform.Scene;

namespace Vantrel;

/// <summary>The splash scene the host puts at build index 0: a canvas with the splash over the next scene's load.</summary>
public static class OrbiskSplashScene
{
    public const string Name = "Splash";
    public const string CanvasName = "OrbiskSplashCanvas";

    /// <summary>The scene definition; <paramref name="targetSceneIndex"/> is the build index of the game scene.</summary>
    public static SceneDefinition Definition(int targetSceneIndex = 1) => new(Name, _ => Build(targetSceneIndex));

    private static void Build(int targetSceneIndex)
    {
        var canvas = new SceneObject(CanvasName);
        AsyncSceneTransfer transfer = canvas.AddComponent<AsyncSceneTransfer>();
        transfer._targetSceneIndex = targetSceneIndex;
        var logo = new SceneObject("Logo");
        logo.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        OrbiskSplash splash = canvas.AddComponent<OrbiskSplash>();
        OrbiskSplashFade fade = canvas.AddComponent<OrbiskSplashFade>();
        splash._sceneTransfer = transfer;
        splash._canvasGroup = canvas;
        splash._fadeAnimator = fade;
        splash._logoImage = logo;
        fade.Splash = splash;
    }
}
