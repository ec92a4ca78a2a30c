using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;

namespace Popline.DevTools.Demo;

/// <summary>
/// The bowl the pieces fall into: a floor of static boxes around a square drain, a rim of static
/// balls with an unseen wall behind it, two paddles swaying to and fro and a sweeper arm turning
/// round the spawner (kinematic bodies moved only by tweens), and under the drain the trigger
/// that catches what falls in.
/// </summary>
internal static class DemoBowl
{
    public const float Radius = 3.6f;
    public const float DrainSize = 1.3f;
    public static readonly Vector3 DrainCentre = new(0, 0, -2.2f);

    private const float FloorHalf = 4.3f;
    private const int RimParts = 28;
    private const int WallParts = 24;

    public static DemoCatcher Build(Engine engine, DemoPieces pieces)
    {
        DemoSceneBuilder.Solid(engine, "Ground", Meshes.Cylinder(1f, 1f, 48), new Vector3(0, -0.6f, 0), new Vector3(14f, 0.8f, 14f), DemoPalette.Floor, 0.1f);
        DemoSceneBuilder.Solid(engine, "Bowl", Meshes.Cylinder(1f, 1f, 40), new Vector3(0, -0.15f, 0), new Vector3(Radius * 2 + 0.4f, 0.3f, Radius * 2 + 0.4f), DemoPalette.Bowl, 0.4f);
        BuildFloor(engine);
        BuildDrain(engine);

        Mesh rimMesh = Meshes.Sphere(0.5f, 8, 12);
        for (int i = 0; i < RimParts; i++)
        {
            float a = i * MathF.Tau / RimParts;
            var p = new Vector3(MathF.Cos(a) * (Radius + 0.2f), 0.25f, MathF.Sin(a) * (Radius + 0.2f));
            SceneObject rim = DemoSceneBuilder.Solid(engine, "Rim", rimMesh, p, new Vector3(0.9f, 0.7f, 0.9f), i % 2 == 0 ? DemoPalette.BowlRim : DemoPalette.Bowl, 0.6f);
            rim.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // Behind the rim, high enough that what bounces off the balls stays in the bowl.
        float wallRadius = Radius + 0.45f;
        float wallLength = MathF.Tau * wallRadius / WallParts * 1.15f;
        for (int i = 0; i < WallParts; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / WallParts;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var wall = new SceneObject(engine, "Wall");
            wall.Transform.Position = outward * wallRadius + new Vector3(0, 0.9f, 0);
            wall.Transform.Rotation = Rotations.FromEuler(0, MathF.Atan2(outward.X, outward.Z) * Rotations.RadToDeg, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(wallLength, 1.8f, 0.3f);
        }

        for (int i = 0; i < 2; i++) BuildPaddle(engine, i);
        BuildSweeper(engine);

        var catcherObject = new SceneObject(engine, "Catcher");
        catcherObject.Transform.Position = DrainCentre + new Vector3(0, -0.6f, 0);
        BoxCollider zone = catcherObject.AddComponent<BoxCollider>();
        zone.Size = new Vector3(DrainSize + 0.2f, 0.9f, DrainSize + 0.2f);
        zone.IsTrigger = true;
        DemoCatcher catcher = catcherObject.AddComponent<DemoCatcher>();
        catcher.Pieces = pieces;
        return catcher;
    }

    /// <summary>Four static slabs whose tops make the bowl's floor at y = 0, leaving the drain open.</summary>
    private static void BuildFloor(Engine engine)
    {
        float h = DrainSize * 0.5f;
        float x0 = DrainCentre.X - h, x1 = DrainCentre.X + h, z0 = DrainCentre.Z - h, z1 = DrainCentre.Z + h;
        Slab(engine, new Vector2(-FloorHalf, z1), new Vector2(FloorHalf, FloorHalf));
        Slab(engine, new Vector2(-FloorHalf, -FloorHalf), new Vector2(FloorHalf, z0));
        Slab(engine, new Vector2(-FloorHalf, z0), new Vector2(x0, z1));
        Slab(engine, new Vector2(x1, z0), new Vector2(FloorHalf, z1));
    }

    private static void Slab(Engine engine, Vector2 min, Vector2 max)
    {
        var o = new SceneObject(engine, "Floor");
        Vector2 centre = (min + max) * 0.5f;
        o.Transform.Position = new Vector3(centre.X, -0.5f, centre.Y);
        o.AddComponent<BoxCollider>().Size = new Vector3(max.X - min.X, 1f, max.Y - min.Y);
    }

    /// <summary>The drain seen from above: a dark opening in a gold frame.</summary>
    private static void BuildDrain(Engine engine)
    {
        Mesh box = Meshes.Box(Vector3.One);
        DemoSceneBuilder.Solid(engine, "Drain", box, DrainCentre + new Vector3(0, 0.006f, 0), new Vector3(DrainSize, 0.01f, DrainSize), DemoPalette.Drain, 0f);
        float edge = DrainSize * 0.5f + 0.06f;
        for (int i = 0; i < 4; i++)
        {
            bool alongX = i < 2;
            float side = i % 2 == 0 ? -edge : edge;
            Vector3 offset = alongX ? new Vector3(0, 0.04f, side) : new Vector3(side, 0.04f, 0);
            Vector3 size = alongX ? new Vector3(DrainSize + 0.24f, 0.08f, 0.12f) : new Vector3(0.12f, 0.08f, DrainSize);
            DemoSceneBuilder.Solid(engine, "Drain Frame", box, DrainCentre + offset, size, DemoPalette.Gold, 0.8f);
        }
    }

    /// <summary>A paddle that sways 50° either way about its middle, forever, easing at each end.</summary>
    private static void BuildPaddle(Engine engine, int index)
    {
        var pivot = new SceneObject(engine, "Paddle Pivot");
        pivot.Transform.Position = new Vector3(index == 0 ? -1.9f : 1.9f, 0.45f, 0.6f);
        pivot.Transform.LocalEulerAngles = new Vector3(0, -50f, 0);
        pivot.AddComponent<RigidBody>().IsKinematic = true;
        SceneObject paddle = DemoSceneBuilder.Solid(engine, "Paddle", Meshes.Box(Vector3.One), Vector3.Zero, new Vector3(1.6f, 0.3f, 0.35f), DemoPalette.Paddle, 0.5f);
        paddle.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        paddle.AddComponent<BoxCollider>();
        pivot.Transform.TweenLocalRotation(new Vector3(0, 50f, 0), 1.5f)
            .WithEase(Ease.InOutSine)
            .WithDelay(index * 0.75f)
            .Looping(-1, LoopMode.Yoyo);
    }

    /// <summary>An arm low over the floor that turns round the spawner and pushes pieces about, toward the drain.</summary>
    private static void BuildSweeper(Engine engine)
    {
        var hub = new SceneObject(engine, "Sweeper");
        hub.Transform.Position = new Vector3(0, 0.11f, 0);
        hub.AddComponent<RigidBody>().IsKinematic = true;
        SceneObject arm = DemoSceneBuilder.Solid(engine, "Sweeper Arm", Meshes.Box(Vector3.One), Vector3.Zero, new Vector3(2.4f, 0.22f, 0.24f), DemoPalette.Machine, 0.5f);
        arm.Transform.SetParent(hub.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(1.9f, 0, 0);
        arm.AddComponent<BoxCollider>();
        hub.Transform.TweenLocalRotation(new Vector3(0, 360f, 0), 7f)
            .Relative()
            .WithEase(Ease.Linear)
            .Looping(-1, LoopMode.Restart);
    }
}
