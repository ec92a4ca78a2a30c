using System.Numerics;
using Popline.Game.Line.Launchers;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Game.Tests.Line.Launchers;

/// <summary>A cannon with its muzzle and aiming line, the bullet template, and an orthographic camera looking down +z.</summary>
internal sealed class LauncherFixture : IDisposable
{
    public static readonly Vector3 CannonAt = new(0, 1, 0);

    /// <summary>Where the muzzle is while the cannon is unturned; it swings with the aim.</summary>
    public static readonly Vector3 MuzzleAt = new(0, 1, 1);
    public static readonly Color BulletWhite = new(1, 1, 1);

    public LauncherFixture(int bullets = 3, bool withCannon = true)
    {
        Headless.Engine.Resources.Register(Cannon.BulletPath, new Prefab("Bullet", o =>
        {
            o.AddComponent<RigidBody>();
            o.AddComponent<SphereCollider>().Radius = 0.1f;
            o.AddComponent<MeshFilter>().Mesh = Meshes.Sphere();
            o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Bullet", BulletWhite);
            o.AddComponent<Bullet>();
        }));
        Headless.Build(() =>
        {
            var camera = Headless.Object("Main Camera", position: new Vector3(0, 0, -10));
            camera.Tag = Camera.MainCameraTag;
            Camera c = camera.AddComponent<Camera>();
            c.Orthographic = true;
            c.OrthographicSize = 10;
            if (!withCannon) return;
            Cannon = Headless.Add<Cannon>("Cannon");
            Cannon.Transform.Position = CannonAt;
            Cannon.Max_Bullet_Count = bullets;
            Line = Cannon.SceneObject.AddComponent<LineRenderer>();
            Headless.Object("Muzzle", Cannon.SceneObject, MuzzleAt - CannonAt);
        });
        Headless.Tick();
    }

    public HeadlessEngine Headless { get; } = new();

    public Cannon Cannon { get; private set; } = null!;

    public LineRenderer Line { get; private set; } = null!;

    /// <summary>Every bullet in the scene, in the order they were made.</summary>
    public List<Bullet> Bullets()
    {
        var list = new List<Bullet>();
        Headless.Engine.Scenes.FindAll(list, includeInactive: true);
        return list;
    }

    /// <summary>Presses at <paramref name="from"/>, holds at <paramref name="to"/> for a frame, and releases.</summary>
    public void Shoot(Vector2 from, Vector2 to)
    {
        Headless.Press(from);
        Headless.Drag(to);
        Headless.Release();
    }

    public void Dispose() => Headless.Dispose();
}
