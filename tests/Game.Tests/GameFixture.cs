/*
 * Builds a small game in a headless engine, so that controller tests can run without the real
 * content. The constructor only registers prefabs under the paths the game loads from; Start then
 * creates the scene objects and runs the first frame. Manager, Data and Spawner, and the helpers
 * that use them, are therefore valid only after Start. Tests change the defaults through
 * stageFigures, per stage, or configure, for the manager.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Save;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Game.Tests;

/// <summary>
/// A small game scene for tests: a camera, the manager object, and three bare stages (a spawner with a
/// spawn point, doors and machine objects) registered under the stage paths, with a plain piece.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>
    /// A null dataDirectory is handed on to the engine as it is. The stageFigures callback runs
    /// whenever a stage is built, which may be long after this constructor returns.
    /// </summary>
    public GameFixture(string? dataDirectory = null, Action<int, StageManager>? stageFigures = null)
    {
        Headless = new HeadlessEngine(dataDirectory: dataDirectory);
        var resources = Headless.Engine.Resources;
        resources.Register("Prefab/Popcorn", new Prefab("Popcorn", piece =>
        {
            piece.Tag = Popcorn.PieceTag;
            piece.AddComponent<Popcorn>();
            piece.AddComponent<RigidBody>();
            piece.AddComponent<SphereCollider>().Radius = 0.2f;
            piece.AddComponent<MeshFilter>().Mesh = PlainMesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = PlainLook;
        }));
        resources.Register(GameManager.FloatingMoneyPath, new Prefab("Floating_Money", text =>
        {
            text.AddComponent<FloatingMoney>();
            new SceneObject(text.Engine, "Glow").Transform.SetParent(text.Transform, worldPositionStays: false);
            var label = new SceneObject(text.Engine, "Amount");
            label.Transform.SetParent(text.Transform, worldPositionStays: false);
            label.AddComponent<UiText>();
        }));
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            // The lambda runs later, when the stage is built, and a for loop has a single i for
            // all its rounds. Without this copy each stage would see i at its final value,
            // StageCount.
            int index = i;
            resources.Register(GameManager.StagePathPrefix + i, new Prefab("Stage_" + i, root => BuildStage(root, index, stageFigures)));
        }
    }

    /// <summary>The shape and look every fixture piece is made with.</summary>
    public static readonly Mesh PlainMesh = Meshes.Sphere();

    /// <summary>
    /// Static and shared, so a test can tell by reference whether a piece still has its starting
    /// look.
    /// </summary>
    public static readonly Material PlainLook = new("Plain", Color.White);

    public HeadlessEngine Headless { get; }

    public GameManager Manager { get; private set; } = null!;

    public DataManager Data { get; private set; } = null!;

    /// <summary>
    /// Looked up on each use, so it follows the manager when the stage changes.
    /// </summary>
    public Spawner Spawner => Manager._spawner!;

    /// <summary>Builds the camera and the manager object, as the scene does, then runs the first frame.</summary>
    public GameFixture Start(Action<GameManager>? configure = null)
    {
        Headless.Build(() =>
        {
            var camera = Headless.Object("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var manager = Headless.Object("GameManager");
            Data = manager.AddComponent<DataManager>();
            Manager = manager.AddComponent<GameManager>();
            Manager.isStore_Hide = true;
            Manager.Floating_Waiting_Pool = Headless.Object("Floating_Waiting_Pool").Transform;
            Manager.Floating_Using_Pool = Headless.Object("Floating_Using_Pool").Transform;
            // Runs after the defaults above and before the first frame, so a test can override any
            // of them in time.
            configure?.Invoke(Manager);
        });
        Headless.Tick();
        return this;
    }

    /// <summary>
    /// Pieces in flight are the children of the using pool; the parent, not a counter, is what
    /// tells them from waiting ones.
    /// </summary>
    public int InFlight => Spawner.Using_Pool!.ChildCount;

    /// <summary>A goal trigger far below the stage, fed by hand, returning pieces to the spawner's pool.</summary>
    public Goal AddGoal()
    {
        var o = Headless.Object("Goal", position: new Vector3(0, -50, 0));
        o.Transform.LocalScale = new Vector3(6, 6, 6);
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var goal = o.AddComponent<Goal>();
        // Bound to the spawner of the stage shown now, so call this after Start; a later stage
        // switch does not move the goal to the new pool.
        goal._waiting_Pool = Spawner.Waiting_Pool;
        return goal;
    }

    /// <summary>Takes <paramref name="count"/> waiting pieces and puts them, in flight, at <paramref name="at"/>.</summary>
    public void Drop(int count, Vector3 at, Popcorn.State state = Popcorn.State.Type0)
    {
        for (int i = 0; i < count; i++)
        {
            // Index 0 serves each round because SetParent takes the piece out of the waiting pool.
            // The pool must hold at least count pieces, or GetChild has nothing to return.
            var piece = Spawner.Waiting_Pool!.GetChild(0);
            piece.SetParent(Spawner.Using_Pool);
            // The step of 0.45 is just over the 0.4 diameter of a piece at scale 1, so neighbours
            // do not start inside each other. Offsets begin at -2: the fifth piece stands at 4 ×
            // 0.45 - 2 = -0.2.
            piece.Position = at + new Vector3(i * 0.45f - 2f, 0, 0);
            piece.SceneObject.GetComponent<Popcorn>()!.PopcornState = state;
            // Activated last, so the piece enters play already in place and in its state.
            piece.SceneObject.SetActive(true);
        }
    }

    public void Dispose() => Headless.Dispose();

    /// <summary>A per-stage list as the save holds it: the given levels for the first stages, 0 for the rest.</summary>
    public static List<int> PerStage(params int[] first)
    {
        // Copies the given levels and pads with zeros: with three stages, (1, 2) becomes 1, 2, 0.
        // A list already longer than StageCount is not cut.
        var levels = new List<int>(first);
        while (levels.Count < GameManager.StageCount) levels.Add(0);
        return levels;
    }

    private static void BuildStage(SceneObject root, int index, Action<int, StageManager>? figures)
    {
        var stage = root.AddComponent<StageManager>();
        stage.Popcorn_Max_Level = 20;
        // Prices rise by stage: 1000 for stage 0, 2000 for stage 1.
        stage.NextLevel_Price = 1000 * (index + 1);
        var engine = root.Engine;

        SceneObject Child(string name, SceneObject parent)
        {
            var o = new SceneObject(engine, name);
            // Keeping the local values rather than the world ones leaves the child at its parent's
            // origin.
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
            return o;
        }

        var spawnerObject = Child("Spawner", root);
        // Made before the Spawner component is added, so the spawn point is already there when the
        // component comes to life.
        Child("Spawn_Pos", spawnerObject).Transform.LocalPosition = new Vector3(0, 1, 0);
        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner._obj = Spawner.Obj_Type.Popcorn;
        spawner.Waiting_Pool = Child("Waiting", root).Transform;
        spawner.Using_Pool = Child("Using", root).Transform;
        spawner.Power = 300;
        stage._spawner = spawner;

        for (int n = 0; n < 5; n++)
        {
            var machine = Child("Machine_" + n, root);
            Child("Effect", machine);
            // Machines start hidden, as not yet bought, while the Off objects below start visible.
            machine.SetActive(false);
            stage.Add_Object.Add(machine);
        }
        for (int n = 0; n < 5; n++) stage.Off_Object.Add(Child("Off_" + n, root));
        // Called last, so a test can replace any figure or list entry set above.
        figures?.Invoke(index, stage);
    }
}
