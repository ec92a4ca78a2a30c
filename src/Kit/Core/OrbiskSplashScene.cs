/*
 * Builds the splash's object tree in code and links its components. The root canvas carries the
 * scene transfer, the splash and its fade; below it sits the white backdrop, and below that the
 * logo with its title. At run time the fade drives the rest through the references set at the end
 * of Build: it dims the logo, asks the splash to transfer, waits for the load, dims the backdrop
 * and has the root destroyed.
 */
using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Vantrel;

/// <summary>The splash scene the host puts at build index 0: a canvas with the splash over the next scene's load.</summary>
public static class OrbiskSplashScene
{
    public const string Name = "Splash";
    public const string CanvasName = "OrbiskSplashCanvas";
    public const int SortingOrder = 20_000;

    private static readonly Sprite s_logo = new("OrbiskLogo", new Vector2(520, 520), SpriteShape.Circle)
    {
        BaseColor = new Color(0.96f, 0.55f, 0.13f),
    };

    /// <summary>The scene definition; <paramref name="targetSceneIndex"/> is the build index of the game scene.</summary>
    public static SceneDefinition Definition(int targetSceneIndex = 1) => new(Name, (engine, _) => Build(engine, targetSceneIndex));

    private static void Build(Engine engine, int targetSceneIndex)
    {
        var canvas = new SceneObject(engine, CanvasName);
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        AsyncSceneTransfer transfer = canvas.AddComponent<AsyncSceneTransfer>();
        transfer._targetSceneIndex = targetSceneIndex;

        var group = new SceneObject(engine, "Splash");
        group.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        group.AddComponent<UiRect>().Stretch();
        group.AddComponent<UiImage>().Color = Color.White;
        // Dimmed only in the tail, once the next scene has loaded, so the backdrop hides the
        // change of scene.
        UiGroup fadeGroup = group.AddComponent<UiGroup>();

        var logo = new SceneObject(engine, "Logo");
        logo.Transform.SetParent(group.Transform, worldPositionStays: false);
        UiRect logoRect = logo.AddComponent<UiRect>();
        logoRect.Size = new Vector2(520, 520);
        UiImage logoImage = logo.AddComponent<UiImage>();
        logoImage.Sprite = s_logo;
        // OrbiskSplashFade looks this group up on the logo image's object; without it the logo
        // would not fade ahead of the backdrop.
        logo.AddComponent<UiGroup>();
        var title = new SceneObject(engine, "Title");
        // As a child of the logo, the title fades with it.
        title.Transform.SetParent(logo.Transform, worldPositionStays: false);
        UiRect titleRect = title.AddComponent<UiRect>();
        titleRect.Stretch();
        UiText text = title.AddComponent<UiText>();
        text.Content = "ORBISK";
        text.FontSize = 96f;
        text.Bold = true;
        text.Color = Color.White;

        OrbiskSplash splash = canvas.AddComponent<OrbiskSplash>();
        OrbiskSplashFade fade = canvas.AddComponent<OrbiskSplashFade>();
        // OrbiskSplash reads this in OnCreated, OnFadeComplete and DestroyCanvas without a null
        // check.
        splash._sceneTransfer = transfer;
        splash._canvasGroup = fadeGroup;
        splash._fadeAnimator = fade;
        splash._logoImage = logoImage;
        // Left null, the fade would still count down but never transfer or remove the canvas. With
        // the default times the transfer comes after about 1.5 + 0.3 = 1.8 seconds.
        fade.Splash = splash;
    }
}
