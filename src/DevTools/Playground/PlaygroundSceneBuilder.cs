/*
 * Assembles a physics stage for trying the two launchers. Register puts the bullet prefab under
 * Cannon.BulletPath and returns a definition whose delegate runs Build; the ball prefab is handed
 * straight to the Sling instead. Build lays out the camera, slabs, zones and crates, then creates
 * both launchers, and last the objects that need references to them. LauncherSwitch enables one
 * launcher at a time, and AimLineTidy clears leftover aiming lines; both reach a launcher's line
 * through the launcher's own object. The shots' plane is z = 0, and positions here are chosen
 * around it.
 */
using System.Numerics;
using Popline.DevTools.Interface;
using Popline.DevTools.Scenery;
using Popline.DevTools.Text;
using Popline.Game.Line.Launchers;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.Playground;

/// <summary>
/// The "playground" scene: a cannon and a sling on a flat stage seen side-on, three colour zones in
/// the cannon's arc, a stack of crates to knock over, walls to keep the shots in. The camera is
/// orthographic and looks along +z, so the sling's press point on the camera's plane is where the
/// pointer is.
/// </summary>
internal static class PlaygroundSceneBuilder
{
    public const string SceneName = "playground";

    /// <summary>
    /// The text names the size of the volley, so it has to change together with Volley.
    /// </summary>
    public const string Caption = "Drag back and release: the line shows the flight.\nThe cannon fires three bullets; the sling throws a ball\nfrom where you pressed.";

    public const int Volley = 3;

    /// <summary>Half the view's height in world units.</summary>
    public const float ViewHalfHeight = 10f;

    public static readonly Vector3 CannonAt = new(-3.6f, -6.4f, 0);

    private static readonly Color s_sky = Color.FromHex("#BFE3F2");
    private static readonly Color s_ground = Color.FromHex("#7A9E6B");
    private static readonly Color s_wall = Color.FromHex("#A9B4C2");
    private static readonly Color s_steel = Color.FromHex("#46505E");
    private static readonly Color s_crate = Color.FromHex("#C9955B");

    /// <summary>The zones' colours, left to right along the cannon's arc.</summary>
    public static readonly Color[] ZoneColors = [Color.FromHex("#E8504A"), Color.FromHex("#3C8CE7"), Color.FromHex("#3CC46E")];

    /// <summary>Registers "Prefab/Bullet" and returns the scene.</summary>
    public static SceneDefinition Register(Engine engine)
    {
        // Done here and not in Build, so building the scene again does not register the path
        // again.
        engine.Resources.Register(Cannon.BulletPath, () => BulletTemplate());
        return new SceneDefinition(SceneName, (e, _) => Build(e));
    }

    /// <summary>
    /// The mesh and material are made once per call and captured by the setup lambda, so bullets
    /// from one prefab share them. The collider's 0.5 matches the sphere mesh, and the 0.45 scale
    /// brings the drawn radius to 0.225.
    /// </summary>
    private static Prefab BulletTemplate()
    {
        Mesh sphere = Meshes.Sphere(0.5f, 8, 12);
        var white = new Material("Bullet", Color.FromHex("#FAFAF5")) { Gloss = 0.7f };
        return new Prefab("Bullet", o =>
        {
            o.Transform.LocalScale = new Vector3(0.45f);
            o.AddComponent<MeshFilter>().Mesh = sphere;
            o.AddComponent<MeshRenderer>().SharedMaterial = white;
            o.AddComponent<RigidBody>();
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            o.AddComponent<Bullet>();
        });
    }

    private static Prefab BallTemplate()
    {
        Mesh sphere = Meshes.Sphere(0.5f, 10, 16);
        var orange = new Material("Ball", Color.FromHex("#F29C38")) { Gloss = 0.6f };
        return new Prefab("Ball", o =>
        {
            o.Transform.LocalScale = new Vector3(0.7f);
            o.AddComponent<MeshFilter>().Mesh = sphere;
            o.AddComponent<MeshRenderer>().SharedMaterial = orange;
            // Gravity and forces do not move a kinematic body, so a new ball stays where it is put
            // until this flag is cleared. Bullets have no such hold.
            o.AddComponent<RigidBody>().IsKinematic = true;
            o.AddComponent<SphereCollider>().Radius = 0.5f;
        });
    }

    private static void Build(Engine engine)
    {
        Camera camera = DevSolids.MainCamera(engine, new Vector3(0, 0, -30), Vector3.Zero, s_sky);
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        DevSolids.Sun(engine);

        // The top face is at -8 + 1.2 / 2 = -7.4, the height the crates are stacked from.
        DevSolids.Slab(engine, "Ground", new Vector3(0, -8f, 0), new Vector3(40, 1.2f, 4), s_ground);
        // With a thickness of 1, the inner faces stand at x = -5.6 and, for the right wall, 5.6.
        DevSolids.Slab(engine, "Left Wall", new Vector3(-6.1f, 0, 0), new Vector3(1, 40, 4), s_wall);
        DevSolids.Slab(engine, "Right Wall", new Vector3(6.1f, 0, 0), new Vector3(1, 40, 4), s_wall);

        // Centres step right and up: (-1.2, -2.2), (1.1, -1.6), (3.4, -1.0).
        for (int i = 0; i < ZoneColors.Length; i++)
            ColorZone(engine, new Vector3(-1.2f + i * 2.3f, -2.2f + i * 0.6f, 0), ZoneColors[i]);
        // Rows hold 2, 1, 2 and 1 crates, six in all. Even rows sit at x = 4.3 and 5.2, and the
        // 0.45 shift centres an odd row's crate between them at 4.75. The first row's centre is at
        // y = -7.0, so its 0.8 crates rest on the ground; the 0.85 step leaves 0.05 between rows
        // for the stack to settle. The right-hand crates reach x = 5.6, the wall's inner face.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 2 - row % 2; col++)
                Crate(engine, new Vector3(4.3f + col * 0.9f + (row % 2) * 0.45f, -7.4f + 0.85f * row + 0.4f, 0));

        Cannon cannon = BuildCannon(engine);
        Sling sling = BuildSling(engine);

        SceneObject screen = DevPanel.Screen(engine);
        DevCaptions.Bind(DevPanel.Caption(engine, screen, Caption), DevCaption.PlaygroundCaption);
        SceneObject modes = DevPanel.Element(engine, screen, "Modes", new Vector2(0.5f, 1f), new Vector2(0, -255), new Vector2(760, 70));
        DevPanel.Image(modes, DevPanel.Ink.WithAlpha(0.75f));
        UiText modeLabel = DevPanel.Text(engine, modes, "Label", Vector2.Zero, new Vector2(740, 60), LauncherSwitch.CannonLabel, 36, Color.White);
        var launchersObject = new SceneObject(engine, "Launchers");
        LauncherSwitch launchers = launchersObject.AddComponent<LauncherSwitch>();
        // LauncherSwitch.OnStart selects the cannon and skips a launcher that is still null, so
        // both references must be set by the time it runs. The label's first text already matches
        // that choice.
        launchers.Cannon = cannon;
        launchers.Sling = sling;
        launchers.Label = modeLabel;
        AimLineTidy tidy = launchersObject.AddComponent<AimLineTidy>();
        tidy.Cannon = cannon;
        tidy.Sling = sling;
    }

    /// <summary>A coloured panel just behind the shots' plane; its trigger reaches through that plane.</summary>
    private static void ColorZone(Engine engine, Vector3 at, Color color)
    {
        SceneObject zone = DevSolids.Solid(engine, "Change_Color Zone", Meshes.Box(Vector3.One), at + new Vector3(0, 0, 0.8f), new Vector3(1.1f, 4.5f, 0.2f), color, 0.1f);
        zone.Tag = Bullet.ColorZoneTag;
        BoxCollider trigger = zone.AddComponent<BoxCollider>();
        // The size is local and gets multiplied by the panel's 0.2 depth: 12 * 0.2 = 2.4, centred
        // on z = 0.8, so the trigger spans z = -0.4 to 2.0 and takes in the shots' plane. A size
        // of 1 would cover only 0.7 to 0.9.
        trigger.Size = new Vector3(1, 1, 12);
        trigger.IsTrigger = true;
    }

    private static void Crate(Engine engine, Vector3 at)
    {
        SceneObject crate = DevSolids.Solid(engine, "Crate", Meshes.Box(Vector3.One), at, new Vector3(0.8f), s_crate, 0.2f);
        // The body lets a crate be knocked over; DevSolids.Slab adds a collider alone, which is
        // why the ground and walls stay put.
        crate.AddComponent<RigidBody>().Mass = 0.6f;
        crate.AddComponent<BoxCollider>();
    }

    private static Cannon BuildCannon(Engine engine)
    {
        DevSolids.Solid(engine, "Cannon Base", Meshes.Sphere(0.5f, 10, 16), CannonAt, new Vector3(1.3f), s_steel, 0.6f);
        var o = new SceneObject(engine, "Cannon");
        o.Transform.Position = CannonAt;
        // Child 0 is the muzzle, at the barrel's mouth on the forward axis.
        var muzzle = new SceneObject(engine, "Muzzle");
        // Must be parented before the barrel to keep index 0 among the children.
        muzzle.Transform.SetParent(o.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1.55f);
        SceneObject barrel = DevSolids.Solid(engine, "Barrel", Meshes.Cylinder(0.5f, 1f, 20), Vector3.Zero, new Vector3(0.55f, 1.3f, 0.55f), s_steel, 0.7f);
        barrel.Transform.SetParent(o.Transform, worldPositionStays: false);
        barrel.Transform.LocalPosition = new Vector3(0, 0, 0.75f);
        // The cylinder's length runs along y, so this turn lays it on the forward axis. At 1.3
        // long and centred on 0.75 it reaches from 0.10 to 1.40, just short of the muzzle at 1.55.
        barrel.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Aims 45 degrees up to the right. The children are placed in local space and follow,
        // which puts the muzzle near (-2.50, -5.30, 0).
        o.Transform.Rotation = LaunchAim.LookRotation(new Vector3(1, 1, 0));

        Cannon cannon = o.AddComponent<Cannon>();
        cannon.Max_Bullet_Count = Volley;
        // The line has to be on the launcher's own object: LauncherSwitch and AimLineTidy look it
        // up there with GetComponent, and skip it when none is found.
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.Width = 0.09f;
        line.Color = new Color(1f, 1f, 1f, 0.9f);
        return cannon;
    }

    private static Sling BuildSling(Engine engine)
    {
        var o = new SceneObject(engine, "Sling");
        Sling sling = o.AddComponent<Sling>();
        sling.Ball = BallTemplate();
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.Width = 0.09f;
        // The same orange as the ball's material, written out in both places.
        line.Color = Color.FromHex("#F29C38");
        return sling;
    }
}
