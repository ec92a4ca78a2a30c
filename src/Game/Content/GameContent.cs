/*
 * Connects the game to an engine. Register makes one set of shared assets, registers factories for
 * the stages, pieces and floating text, and returns a scene definition that calls Build. The
 * factories and that callback capture the same assets, so what they make shares meshes and
 * materials. Build creates the cameras, light, manager and fever effect, fills the manager's
 * fields, and leaves the screen until last.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Save;
using Popline.Platform.Audio;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Vantrel;

namespace Popline.Game.Content;

/// <summary>
/// The game's entry for a host: registers the stage, piece and floating-text resources and returns
/// the game scene, which the host puts in its build list after the kit's splash.
/// </summary>
public static class GameContent
{
    public const string SceneName = "Game";

    /// <summary>Registers the resources "Prefab/Stage/Stage_0".."_2", "Prefab/Popcorn", "Prefab/Gem" and "Prefab/Floating_Money".</summary>
    public static IReadOnlyList<SceneDefinition> Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var assets = new GameAssets();
        var resources = engine.Resources;
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            // A for loop has a single i for all its passes, so a factory that captured i would see
            // its final value, StageCount, when called later. The copy gives each factory its own
            // stage number.
            int index = i;
            resources.Register(GameManager.StagePathPrefix + i, () => StageBuilder.Stage(index, assets));
        }
        resources.Register("Prefab/Popcorn", () => PiecePrefabs.Piece("Popcorn", assets.PopcornMesh, assets.PopcornPlain));
        resources.Register("Prefab/Gem", () => PiecePrefabs.Piece("Gem", assets.GemMesh, assets.GemPlain));
        resources.Register(GameManager.FloatingMoneyPath, () => PiecePrefabs.FloatingMoney(assets));
        // Build does not run here; the definition keeps it as a callback together with the engine
        // and the assets.
        return [new SceneDefinition(SceneName, scene => Build(engine, assets))];
    }

    private static void Build(Engine engine, GameAssets assets)
    {
        // This camera is left active while the other three are switched off below, so the scene
        // opens on its view.
        var camera = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 15f, -13f);
        camera.Transform.EulerAngles = new Vector3(52, 0, 0);
        var main = camera.AddComponent<Camera>();
        main.FieldOfView = 55;

        var light = new SceneObject(engine, "Sun");
        light.Transform.EulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<DirectionalLight>().Intensity = 1.1f;

        // The rotating view turns about a pivot over the board; the full view pulls back to show the spill.
        var pivot = new SceneObject(engine, "Mouse_Rot");
        // The camera sits 12 up and 12 back from the pivot, which puts the pivot 45 degrees below
        // it, the pitch set on the next line. Turning the pivot therefore swings the view round
        // while the pivot stays in the centre. If one offset changes, the pitch must change with
        // it.
        var rotCam = Child(engine, "Rot_Cam", pivot, new Vector3(0, 12f, -12f));
        rotCam.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        var rotCamera = rotCam.AddComponent<Camera>();
        rotCamera.Priority = 2;
        rotCam.SetActive(false);
        var fullCam = new SceneObject(engine, "Full_Cam");
        fullCam.Transform.Position = new Vector3(0, 19f, -17f);
        fullCam.Transform.EulerAngles = new Vector3(50, 0, 0);
        fullCam.AddComponent<Camera>().Priority = 1;
        fullCam.SetActive(false);
        var storeCam = new SceneObject(engine, "Store_Cam");
        storeCam.AddComponent<Camera>().Priority = 3;
        storeCam.SetActive(false);

        var managerObject = new SceneObject(engine, "GameManager");
        // DataManager goes on first, so it is already on the object when GameManager is added.
        managerObject.AddComponent<DataManager>();
        var gm = managerObject.AddComponent<GameManager>();
        for (int i = 0; i < 3; i++) managerObject.AddComponent<AudioSource>();
        // A clip's place in this array is its index for playing: 0 tap, 1 fever, 2 reward. Add new
        // clips at the end to keep those numbers.
        gm._clips = [assets.TapClip, assets.FeverClip, assets.RewardClip];
        gm.isStore_Hide = true;
        gm.Mouse_Rot = pivot.Transform;
        gm.Rot_Cam = rotCam;
        gm.Full_Cam = fullCam;
        gm.Store_Cam = storeCam;
        gm.Floating_Waiting_Pool = new SceneObject(engine, "Floating_Waiting_Pool").Transform;
        gm.Floating_Using_Pool = new SceneObject(engine, "Floating_Using_Pool").Transform;

        var fever = new SceneObject(engine, "Fever_Effect");
        fever.Transform.Position = new Vector3(0, 4f, 0);
        var sparks = fever.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.EmissionRate = 60;
        sparks.PlayOnStart = true;
        sparks.Color = new Color(1f, 0.85f, 0.3f);
        sparks.SpreadAngle = 80;
        // The effect is set to loop and play on start, so the object is switched off to hold it
        // back until the fever activates it.
        fever.SetActive(false);
        gm.Fever_Effect = fever;

        new SceneObject(engine, "Review").AddComponent<CustomReviewManager>();
        // The screen builder reads the manager's sound and vibration flags and writes parts into
        // its fields, so the manager must exist by now.
        new ScreenBuilder(engine, assets).Build(gm);
    }

    /// <summary>
    /// The parent is set before the position, so the position counts in the parent's space and the
    /// child follows when the parent turns.
    /// </summary>
    private static SceneObject Child(Engine engine, string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(engine, name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}
