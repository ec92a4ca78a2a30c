using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Screen;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>
/// Builds a stage from its definition: a tilted board with walls on a pedestal, the spawner near its
/// high back edge, the machines its placements list (the bought ones hidden until their level), and
/// the goal bin along the low front edge. The front of each side wall is a door: closed it keeps
/// pieces on the board, open it lets them spill to the floor catcher below. Split by concern: the
/// board and walls here, the spawner and the goal in their own files; each machine kind has its
/// builder in the catalog.
/// </summary>
public static partial class StageBuilder
{
    public const float BoardWidth = 8f;
    public const float BoardLength = 10f;
    public const float BinWidth = BoardWidth + 0.6f;
    private const float WallHeight = 1.2f;
    private const float FixedWall = 6f;
    private const float GroundTop = -5.5f;

    public static Prefab Stage(int index, StageDefinition definition, GameAssets assets) =>
        new("Stage_" + index, root => Build(root, index, definition, assets));

    private static void Build(SceneObject root, int index, StageDefinition definition, GameAssets assets)
    {
        StageLook look = definition.Look;
        var stage = root.AddComponent<StageManager>();
        definition.Figures.ApplyTo(stage);
        var parts = new StageParts(root.Engine, assets);
        var paint = new StagePaint(look);

        // The board and everything on it share its tilt: its back edge (+z) is the high one.
        SceneObject board = parts.Node("Board", root, Vector3.Zero);
        board.Transform.LocalEulerAngles = new Vector3(-look.Tilt, 0, 0);
        BuildBoard(parts, paint, board);
        BuildStand(parts, paint, root, board);

        // Off_Object, in the order of StageSlots: the starter parts that the machine upgrades replace,
        // the stage sign, a closed door, the open-door markers, the other closed door.
        var starter = parts.Node("Starter", board, Vector3.Zero);
        PlaceMachines(parts, paint, look, starter, definition, MachineSlot.Starter, null);
        SceneObject sign = BuildSign(parts, paint, root, look, index);
        float doorLength = BoardLength - FixedWall;
        float doorZ = -BoardLength / 2 + doorLength / 2;
        SceneObject leftDoor = Wall(parts, board, "Left door", new Vector3(-BoardWidth / 2, WallHeight / 2, doorZ), doorLength, paint.Trim, paint.Wall);
        var openMarks = parts.Node("Open doors", board, Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Block(side < 0 ? "Left open" : "Right open", openMarks, new Vector3(side * (BoardWidth / 2 + 0.15f), 0.04f, doorZ),
                new Vector3(0.3f, 0.08f, doorLength), paint.Open, 0.04f);
        }
        openMarks.SetActive(false);
        SceneObject rightDoor = Wall(parts, board, "Right door", new Vector3(BoardWidth / 2, WallHeight / 2, doorZ), doorLength, paint.Trim, paint.Wall);
        stage.Off_Object.AddRange([starter, sign, leftDoor, openMarks, rightDoor]);

        PlaceMachines(parts, paint, look, board, definition, MachineSlot.Upgrade, stage.Add_Object);
        PlaceMachines(parts, paint, look, board, definition, MachineSlot.Line, null);

        stage._spawner = BuildSpawner(parts, paint, root, board, look, definition.ShotPower);
        BuildGoal(parts, paint, root, look, stage._spawner);
        root.AddComponent<LineBounds>().Measure(board, root.FindChild("Goal bin"), stage._spawner.SceneObject);

        var floor = parts.Node("Limit floor", root, new Vector3(0, GroundTop - 0.5f, 0));
        // Wide enough to catch a piece thrown off the line at any speed the machines give.
        floor.Transform.LocalScale = new Vector3(240f, 1f, 240f);
        floor.AddComponent<BoxCollider>().Size = Vector3.One;
        floor.AddComponent<MeshFilter>().Mesh = assets.Box;
        floor.AddComponent<MeshRenderer>().SharedMaterial = paint.Ground;
        floor.AddComponent<Limit_Floor>();
    }

    /// <summary>Builds the placements of one slot in their order; bought machines start hidden and join the stage's list.</summary>
    private static void PlaceMachines(StageParts parts, StagePaint paint, StageLook look, SceneObject parent, StageDefinition definition,
        MachineSlot slot, List<SceneObject>? bought)
    {
        foreach (MachinePlacement placement in definition.Machines)
        {
            if (placement.Slot != slot) continue;
            SceneObject machine = placement.Settings.Builder.Build(new MachineSite(parts, paint, look, parent, placement));
            if (bought is null) continue;
            machine.SetActive(false);
            bought.Add(machine);
        }
    }

    private static void BuildBoard(StageParts parts, StagePaint paint, SceneObject board)
    {
        // Drawn thin, felt thick: a deep pile of pieces must not press one through it.
        SceneObject floor = parts.Block("Floor", board, new Vector3(0, -0.15f, 0), new Vector3(BoardWidth, 0.3f, BoardLength), paint.Board, 0.1f);
        var slab = floor.AddComponent<BoxCollider>();
        slab.Size = new Vector3(BoardWidth, 1.5f, BoardLength);
        slab.Center = new Vector3(0, -0.6f, 0);
        slab.Friction = 0.1f;
        slab.Bounciness = 0.4f;
        // Lanes painted on the floor: seen only, flat sheets just above it, so no thin side of theirs
        // shows as a dark seam and no face of theirs lies in the floor's plane.
        for (int i = 0; i < 4; i++)
            parts.Visual("Lane", board, new Vector3(-3f + 2f * i, 0.015f, 0), parts.Assets.Sheet, paint.Stripe, new Vector3(0.9f, 1f, BoardLength - 0.6f));

        parts.Solid("Back wall", board, new Vector3(0, WallHeight / 2, BoardLength / 2), new Vector3(BoardWidth, WallHeight * 2, 0.3f), paint.Wall);
        parts.Block("Back rail", board, new Vector3(0, WallHeight * 1.5f + 0.06f, BoardLength / 2), new Vector3(BoardWidth + 0.2f, 0.16f, 0.44f), paint.Trim, 0.07f);
        float fixedZ = BoardLength / 2 - FixedWall / 2;
        Wall(parts, board, "Left wall", new Vector3(-BoardWidth / 2, WallHeight / 2, fixedZ), FixedWall, paint.Wall, paint.Trim);
        Wall(parts, board, "Right wall", new Vector3(BoardWidth / 2, WallHeight / 2, fixedZ), FixedWall, paint.Wall, paint.Trim);

        // Glass above the walls, felt but not seen: a burst shot from one point spreads fast, and the
        // glass keeps it on the board; open doors still let pieces spill at floor level.
        const float glass = 4.5f;
        float glassY = WallHeight + glass / 2;
        Glass(parts, board, "Left glass", new Vector3(-BoardWidth / 2, glassY, 0), new Vector3(0.3f, glass, BoardLength));
        Glass(parts, board, "Right glass", new Vector3(BoardWidth / 2, glassY, 0), new Vector3(0.3f, glass, BoardLength));
        Glass(parts, board, "Back glass", new Vector3(0, WallHeight * 1.5f + glass / 2, BoardLength / 2), new Vector3(BoardWidth, glass, 0.3f));

        // Corner posts with round caps, seen only.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                float height = sz > 0 ? WallHeight * 2 + 0.3f : WallHeight + 0.3f;
                var at = new Vector3(sx * BoardWidth / 2, height / 2 - 0.15f, sz * BoardLength / 2);
                parts.Visual("Corner post", board, at, parts.Assets.Post(0.26f, height), paint.Wall);
                parts.Visual("Corner cap", board, at + new Vector3(0, height / 2 + 0.1f, 0), parts.Assets.Sphere, paint.PegCap, new Vector3(0.5f));
            }
    }

    internal static void Glass(StageParts parts, SceneObject board, string name, Vector3 at, Vector3 size)
    {
        var box = parts.Node(name, board, at).AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = 0.3f;
    }

    /// <summary>A side wall with a rail along its top; the rail is its child, so it goes with a door.</summary>
    private static SceneObject Wall(StageParts parts, SceneObject board, string name, Vector3 at, float length, Material body, Material rail)
    {
        SceneObject wall = parts.Solid(name, board, at, new Vector3(0.3f, WallHeight, length), body);
        parts.Block("Rail", wall, new Vector3(0, WallHeight / 2 + 0.06f, 0), new Vector3(0.44f, 0.16f, length), rail, 0.07f);
        return wall;
    }

    /// <summary>The pedestal under the board, its legs and the round platform they stand on; all seen only.</summary>
    private static void BuildStand(StageParts parts, StagePaint paint, SceneObject root, SceneObject board)
    {
        parts.Block("Pedestal", board, new Vector3(0, -1.2f, 0.2f), new Vector3(BoardWidth - 1.4f, 1.8f, BoardLength - 1.2f), paint.Body, 0.3f);
        parts.Block("Pedestal trim", board, new Vector3(0, -0.42f, 0.2f), new Vector3(BoardWidth - 1.1f, 0.2f, BoardLength - 0.9f), paint.Trim, 0.09f);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                Vector3 top = board.Transform.TransformPoint(new Vector3(sx * 2.4f, -2f, sz * 3.6f + 0.2f));
                float height = top.Y - GroundTop;
                parts.Visual("Leg", root, new Vector3(top.X, GroundTop + height / 2, top.Z), parts.Assets.Post(0.32f, height), paint.Wall);
            }
        parts.Visual("Platform", root, new Vector3(0, GroundTop - 0.35f, -0.5f), parts.Assets.Post(9.5f, 0.7f), paint.Ground);
    }

    /// <summary>A marquee over the back wall, with bulbs round its edge and one emblem per stage number.</summary>
    private static SceneObject BuildSign(StageParts parts, StagePaint paint, SceneObject root, StageLook look, int index)
    {
        var sign = parts.Node("Sign", root, new Vector3(0, 3.7f, BoardLength / 2 + 0.4f));
        parts.Block("Sign board", sign, Vector3.Zero, new Vector3(3.6f, 1.1f, 0.25f), paint.Wall, 0.2f);
        parts.Block("Sign face", sign, new Vector3(0, 0, -0.1f), new Vector3(3.2f, 0.8f, 0.1f), paint.Trim, 0.12f);
        for (int i = 0; i < 8; i++)
        {
            float x = -1.6f + i * (3.2f / 7f);
            parts.Visual("Bulb", sign, new Vector3(x, 0.55f, -0.14f), parts.Assets.Sphere, paint.Bulb, new Vector3(0.16f));
            parts.Visual("Bulb", sign, new Vector3(x, -0.55f, -0.14f), parts.Assets.Sphere, paint.Bulb, new Vector3(0.16f));
        }
        Mesh emblem = look.Emblem(parts.Assets);
        for (int i = 0; i <= index; i++)
        {
            var at = new Vector3(-0.65f * index / 2f + 0.65f * i, 0, -0.3f);
            parts.Visual("Emblem", sign, at, emblem, paint.PegCap, new Vector3(0.55f));
        }
        return sign;
    }
}
