using System.Numerics;
using Popline.DevTools.Interface;
using Popline.DevTools.Scenery;
using Popline.DevTools.Text;
using Popline.Game.Line.Snake;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.DevTools.SnakePit;

/// <summary>
/// The "snake" scene: a snake on a tiled field tagged "Ground", fenced in by low walls it turns back
/// at, with a camera that follows its head; the ground reaches past the walls so the view ahead of the
/// head shows ground, not sky.
/// The segments follow by interpolating their positions as vectors from the world origin, which only
/// looks like following when the snake is far from the origin compared with its spacing; the field
/// therefore lies far out along +z.
/// </summary>
internal static class SnakeSceneBuilder
{
    public const string SceneName = "snake";

    public const string Caption = "Left / Right arrows or A / D turn the head · hold W to run\nSpace hops · Q adds a segment";

    /// <summary>Where the field lies: far enough out that a segment's arc about the origin is a straight line.</summary>
    public static readonly Vector3 FieldCentre = new(0, 0, 400);

    public const int BeginSize = 8;

    /// <summary>The side of the tiled field inside the walls.</summary>
    public const float FieldSize = 80;

    /// <summary>How far the head's centre may go from the field's centre, along x or z: a little inside the walls.</summary>
    public const float HeadRange = FieldSize / 2 - 1.5f;

    // Wide enough that the camera, which looks about 16 units ahead of the head, sees ground at a wall.
    private const float GroundSize = FieldSize + 60;

    private static readonly Color s_sky = Color.FromHex("#CDE8D6");
    private static readonly Color s_grass = Color.FromHex("#8CC36F");
    private static readonly Color s_tile = Color.FromHex("#79B05E");
    private static readonly Color s_body = Color.FromHex("#3A9D5D");
    private static readonly Color s_head = Color.FromHex("#2E7D4A");
    private static readonly Color s_wall = Color.FromHex("#B98C5E");

    public static SceneDefinition Register() => new(SceneName, (engine, _) => Build(engine));

    private static void Build(Engine engine)
    {
        Camera camera = DevSolids.MainCamera(engine, FieldCentre + SnakeCamera.Offset, new Vector3(SnakeCamera.Pitch, 0, 0), s_sky);
        camera.FieldOfView = 50;
        DevSolids.Sun(engine);

        SceneObject ground = DevSolids.Slab(engine, "Ground", FieldCentre + new Vector3(0, -0.5f, 0), new Vector3(GroundSize, 1, GroundSize), s_grass);
        ground.Tag = SnakeHead.GroundTag;
        Mesh tile = Meshes.Box(Vector3.One);
        for (int x = -10; x < 10; x++)
            for (int z = -10; z < 10; z++)
                if (((x + z) & 1) == 0)
                    DevSolids.Solid(engine, "Tile", tile, FieldCentre + new Vector3(x * 4 + 2, 0.005f, z * 4 + 2), new Vector3(4, 0.01f, 4), s_tile, 0.1f);

        foreach ((Vector3 offset, Vector3 size) in Walls())
            DevSolids.Solid(engine, "Wall", tile, FieldCentre + offset, size, s_wall, 0.2f);

        var snakeObject = new SceneObject(engine, "Snake");
        snakeObject.Transform.Position = FieldCentre;
        SceneObject head = DevSolids.Solid(engine, "Head", Meshes.Sphere(0.5f, 12, 18), FieldCentre + new Vector3(0, 1, 0), Vector3.One, s_head, 0.6f);
        head.Transform.SetParent(snakeObject.Transform, worldPositionStays: true);
        Eye(engine, head, -0.22f);
        Eye(engine, head, 0.22f);
        RigidBody body = head.AddComponent<RigidBody>();
        body.AngularDrag = 50;
        SphereCollider collider = head.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Friction = 0;
        head.AddComponent<SnakeHead>().JumpPower = 4.5f;
        SnakeFence fence = head.AddComponent<SnakeFence>();
        fence.Centre = FieldCentre;
        fence.HalfSize = HeadRange;

        SnakeMovement snake = snakeObject.AddComponent<SnakeMovement>();
        snake.BodyParts.Add(head.Transform);
        snake.beginsize = BeginSize;
        snake.speed = 3;
        snake.rotationspeed = 120;
        snake.bodyprefab = Segment();

        SnakeCamera follow = camera.SceneObject.AddComponent<SnakeCamera>();
        follow.Target = head.Transform;

        SceneObject screen = DevPanel.Screen(engine);
        DevCaptions.Bind(DevPanel.Caption(engine, screen, Caption, 150), DevCaption.SnakeCaption);
    }

    /// <summary>Four low walls round the field, drawn only: the fence turns the head, so nothing needs to collide.</summary>
    private static (Vector3 Offset, Vector3 Size)[] Walls()
    {
        const float half = FieldSize / 2, thick = 0.6f, high = 1.2f;
        var alongX = new Vector3(FieldSize + thick, high, thick);
        var alongZ = new Vector3(thick, high, FieldSize + thick);
        return
        [
            (new Vector3(0, high / 2, half), alongX), (new Vector3(0, high / 2, -half), alongX),
            (new Vector3(half, high / 2, 0), alongZ), (new Vector3(-half, high / 2, 0), alongZ),
        ];
    }

    private static void Eye(Engine engine, SceneObject head, float side)
    {
        SceneObject eye = DevSolids.Solid(engine, "Eye", Meshes.Sphere(0.5f, 8, 12), Vector3.Zero, new Vector3(0.22f), Color.White, 0.8f);
        eye.Transform.SetParent(head.Transform, worldPositionStays: false);
        // About 0.5 from the head's centre, which puts the eye on the sphere's surface, toward +z.
        eye.Transform.LocalPosition = new Vector3(side, 0.2f, 0.4f);
    }

    private static Prefab Segment()
    {
        // A segment gets no body or collider, so of the snake's parts only the head takes part in
        // the physics.
        Mesh sphere = Meshes.Sphere(0.5f, 10, 16);
        var green = new Material("Segment", s_body) { Gloss = 0.5f };
        return new Prefab("Segment", o =>
        {
            o.Transform.LocalScale = new Vector3(0.8f);
            o.AddComponent<MeshFilter>().Mesh = sphere;
            o.AddComponent<MeshRenderer>().SharedMaterial = green;
        });
    }
}
