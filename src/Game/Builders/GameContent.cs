using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Save;
using Popline.Game.Screen;
using Popline.Platform.Audio;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Builders;

/// <summary>
/// The game's entry for a host: registers the stage, piece and floating-text resources and returns
/// the game scene, which the host puts in its build list after the kit's splash.
/// </summary>
public static class GameContent
{
    public const string SceneName = "Game";

    /// <summary>
    /// The solver's passes on the game's boards: a busy stage is hundreds of pieces resting on each
    /// other, and at (3, 1) its step is cheaper by about a seventh with the pieces still seen apart.
    /// </summary>
    public static readonly (int Solver, int Relaxation) SolverIterations = (3, 1);

    /// <summary>The main view: low enough to show the machine's depth, its goal above the upgrade buttons.</summary>
    public const float CameraPitch = 36f;

    public const float CameraFieldOfView = 46f;

    public static readonly Vector3 CameraPosition = new(0, 12f, -21f);

    /// <summary>Registers a stage resource "Prefab/Stage/Stage_" + i per stage definition, "Prefab/Popcorn", "Prefab/Gem", "Prefab/Floating_Money" and the promoted games "VideoList".</summary>
    public static IReadOnlyList<SceneDefinition> Register(Engine engine) => Register(engine, StageDefinitions.All);

    /// <summary>The same with another stage list, which the game then plays in place of the shipped one.</summary>
    internal static IReadOnlyList<SceneDefinition> Register(Engine engine, IReadOnlyList<StageDefinition> stages)
    {
        ArgumentNullException.ThrowIfNull(engine);
        StageDefinitions.Check(stages);
        GameManager.Stages = stages;
        var assets = new GameAssets();
        var resources = engine.Resources;
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            int index = i;
            resources.Register(GameManager.StagePathPrefix + i, () => StageBuilder.Stage(index, stages[index], assets));
        }
        var looks = new SeededRandom(LookSeed(engine.Random.Seed));
        resources.Register("Prefab/Popcorn", () => PiecePrefabs.Piece("Popcorn", assets.PopcornMesh, assets.PopcornPlain, looks));
        resources.Register("Prefab/Gem", () => PiecePrefabs.Piece("Gem", assets.GemMesh, assets.GemPlain, looks));
        resources.Register(CPVideoList.ResourcePath, () => PromotedGames.List());
        resources.Register(GameManager.FloatingMoneyPath, () => PiecePrefabs.FloatingMoney(assets));
        return [new SceneDefinition(SceneName, (loading, _) => Build(loading, assets))];
    }

    private static void Build(Engine engine, GameAssets assets)
    {
        engine.Physics.SolverIterations = SolverIterations;
        engine.Rendering.AmbientColor = new Color(0.46f, 0.47f, 0.56f);
        var camera = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0, 0);
        var main = camera.AddComponent<Camera>();
        main.FieldOfView = CameraFieldOfView;

        var light = new SceneObject(engine, "Sun");
        light.Transform.EulerAngles = new Vector3(55, 35, 0);
        var sun = light.AddComponent<DirectionalLight>();
        sun.Color = new Color(1f, 0.96f, 0.88f);

        // The rotating view turns about a pivot over the board; the full view pulls back to show the spill.
        var pivot = new SceneObject(engine, "Mouse_Rot");
        var rotCam = Child(engine, "Rot_Cam", pivot, CameraPosition);
        rotCam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var rotCamera = rotCam.AddComponent<Camera>();
        rotCamera.Priority = 2;
        rotCamera.FieldOfView = CameraFieldOfView;
        rotCam.AddComponent<CameraBackdrop>().Source = main;
        rotCam.SetActive(false);
        var fullCam = new SceneObject(engine, "Full_Cam");
        fullCam.Transform.Position = CameraPosition * 1.25f;
        fullCam.Transform.EulerAngles = new Vector3(CameraPitch, 0, 0);
        var full = fullCam.AddComponent<Camera>();
        full.Priority = 1;
        full.FieldOfView = CameraFieldOfView;
        fullCam.AddComponent<CameraBackdrop>().Source = main;
        fullCam.SetActive(false);

        var managerObject = new SceneObject(engine, "GameManager");
        managerObject.AddComponent<DataManager>();
        var gm = managerObject.AddComponent<GameManager>();
        for (int i = 0; i < 3; i++) managerObject.AddComponent<AudioSource>();
        // Clips 3 and 4 are the screen's: a purchase and an unlock (ScreenFeedback).
        gm._clips = [assets.TapClip, assets.FeverClip, assets.RewardClip, assets.PurchaseClip, assets.UnlockClip];
        gm.isStore_Hide = false;
        gm.isRV_Hide = engine.Resources.Load<GameOptions>(GameOptions.ResourcePath)?.RotatingOffers ?? false;
        OrderFigures.ApplyTo(gm, OrderFigures.TapCount, OrderFigures.SpawnCount);
        gm.Mouse_Rot = pivot.Transform;
        gm.Rot_Cam = rotCam;
        gm.Full_Cam = fullCam;
        gm.Floating_Waiting_Pool = new SceneObject(engine, "Floating_Waiting_Pool").Transform;
        var usingTexts = new SceneObject(engine, "Floating_Using_Pool");
        gm.Floating_Using_Pool = usingTexts.Transform;
        FloatingLayout floatingLayout = usingTexts.AddComponent<FloatingLayout>();

        var fever = new SceneObject(engine, "Fever_Effect");
        fever.Transform.Position = new Vector3(0, 4f, 0);
        var sparks = fever.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.EmissionRate = 60;
        sparks.PlayOnStart = true;
        sparks.Color = new Color(1f, 0.85f, 0.3f);
        sparks.SpreadAngle = 80;
        fever.SetActive(false);
        gm.Fever_Effect = fever;

        new SceneObject(engine, "Review").AddComponent<CustomReviewManager>();
        new ScreenBuilder(engine, assets).Build(gm);
        new ShopBuilder(engine, assets).Build(gm);
        SceneObject promotion = CrossPromotionBuilder.Build(engine, gm.Main_Canvas!, assets);
        if (gm.Main_Canvas is { } mainCanvas) ScreenBuilder.AddPromotion(mainCanvas, promotion.GetComponent<UiRect>()!);
        floatingLayout.Hint = gm.TapToSpawn_Img;

        Canvas? screen = gm.Main_Canvas?.GetComponent<Canvas>();
        gm.Main_Canvas?.GetComponent<ScreenFeedback>()?.SetLineCameras(Closer(Fit(camera, gm, screen)), Closer(Fit(rotCam, gm, screen)), Fit(fullCam, gm, screen));
        // The shop's room sets the box its camera keeps in view; its screen has only the machine button, in a corner.
        if (gm.Store_Cam is { } storeCam)
        {
            CameraFit shopFit = Fit(storeCam, null, gm.Store_Canvas?.GetComponent<Canvas>());
            shopFit.Room = ShopBuilder.ViewBox;
            shopFit.TopBand = 0;
            shopFit.BottomBand = 0;
        }
    }

    /// <summary>The seed of the pieces' looks, drawn from the run's seed but apart from the game's own numbers.</summary>
    public static int LookSeed(int seed) => unchecked(seed * 486187739 + 0x5EED);

    private static CameraFit Closer(CameraFit fit)
    {
        fit.ComesCloser = true;
        return fit;
    }

    private static CameraFit Fit(SceneObject cameraObject, GameManager? gm, Canvas? screen)
    {
        CameraFit fit = cameraObject.AddComponent<CameraFit>();
        fit.Manager = gm;
        fit.Screen = screen;
        if (gm is not null) fit.Area = screen?.GetComponent<BoardArea>();
        fit.TopBand = ScreenBuilder.TopBand;
        fit.BottomBand = ScreenBuilder.BottomBand;
        return fit;
    }

    private static SceneObject Child(Engine engine, string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(engine, name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}
