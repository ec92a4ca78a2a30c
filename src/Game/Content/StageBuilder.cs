/*
 * Builds a stage's scene tree in code: `Stage` wraps `Build` in a prefab, and `Build` fills the
 * root it is given. It picks a row of looks by stage index, puts the stage's figures on a
 * `StageManager`, then lays out the tilted board, the doors, the hidden machines, the spawner, the
 * goal bin and the floor below. Objects that lean with the slope are children of the board, while
 * the spawner, bin, sign and floor hang from the root and stay level. The spawner comes before the
 * goal, which takes its piece material, mesh and waiting pool from it. Nearly everything is made
 * through the nested `Builder`.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Content;

/// <summary>
/// Builds a stage: a tilted board with walls, the spawner near its high back edge, pegs and deflectors
/// that pieces bounce through (the machine objects, bought one by one), and the goal bin along the low
/// front edge. The front of each side wall is a door: closed it keeps pieces on the board, open it lets
/// them spill to the floor catcher below.
/// </summary>
public static class StageBuilder
{
    /// <summary>
    /// The board is centred on its own origin, so it spans x from -4 to 4 and z from -5 to 5. Peg,
    /// deflector and bumper positions are plain numbers chosen for that span and do not follow a
    /// change here.
    /// </summary>
    private const float BoardWidth = 8f;
    private const float BoardLength = 10f;
    private const float WallHeight = 1.2f;

    /// <summary>How the three stages differ: tilt, colours, piece kind and the layout of their machines.</summary>
    private sealed record Look(float Tilt, Color Board, Color Wall, Color Machine, Color Accent, Spawner.Obj_Type Piece, int Layout);

    /// <summary>
    /// Indexed by stage, so the order here is the stage order. `Layout` is a separate number that
    /// selects peg rows, peg radius and deflector angle in `Machines`.
    /// </summary>
    private static readonly Look[] s_looks =
    [
        new(18f, new Color(0.96f, 0.66f, 0.36f), new Color(0.86f, 0.28f, 0.24f), new Color(0.95f, 0.42f, 0.3f), new Color(1f, 0.95f, 0.8f), Spawner.Obj_Type.Popcorn, 0),
        new(16f, new Color(0.36f, 0.62f, 0.78f), new Color(0.32f, 0.3f, 0.62f), new Color(0.55f, 0.42f, 0.85f), new Color(0.85f, 1f, 1f), Spawner.Obj_Type.Gem, 1),
        new(20f, new Color(0.86f, 0.5f, 0.66f), new Color(0.9f, 0.45f, 0.2f), new Color(1f, 0.55f, 0.65f), new Color(1f, 1f, 0.85f), Spawner.Obj_Type.Popcorn, 2),
    ];

    public static Prefab Stage(int index, GameAssets assets) => new("Stage_" + index, root => Build(root, index, assets));

    private static void Build(SceneObject root, int index, GameAssets assets)
    {
        // An index outside the table throws here, before anything is added to the root.
        Look look = s_looks[index];
        var stage = root.AddComponent<StageManager>();
        StageFigures.All[index].ApplyTo(stage);
        var b = new Builder(root.Engine, assets);
        Material boardMat = b.Mat("Board", look.Board);
        Material wallMat = b.Mat("Wall", look.Wall);
        Material machineMat = b.Mat("Machine", look.Machine);
        Material accentMat = b.Mat("Accent", look.Accent);
        Material openMat = b.Mat("Open door", new Color(0.3f, 0.95f, 0.4f)) ;
        openMat.Emission = new Color(0.1f, 0.4f, 0.1f);

        // The board and everything on it share its tilt: its back edge (+z) is the high one.
        SceneObject board = b.Node("Board", root, Vector3.Zero);
        // A negative turn about x lifts the +z end: at a tilt of 18 the back edge rises by 5 × sin
        // 18°, about 1.55, and the front edge drops as much. `BuildGoal` repeats this calculation
        // from the same tilt to place the bin.
        board.Transform.LocalEulerAngles = new Vector3(-look.Tilt, 0, 0);
        // Centred half its thickness down, so the top surface lies at local y = 0 and heights on
        // the board are measured from it. Friction is below the 0.3 default of `Solid`, which lets
        // pieces slide down more easily.
        b.Solid("Floor", board, new Vector3(0, -0.15f, 0), new Vector3(BoardWidth, 0.3f, BoardLength), boardMat, friction: 0.1f);
        b.Solid("Back wall", board, new Vector3(0, WallHeight / 2, BoardLength / 2), new Vector3(BoardWidth, WallHeight * 2, 0.3f), wallMat);
        const float fixedWall = 6f;
        float doorLength = BoardLength - fixedWall;
        // Each side is a fixed wall and a door that meet at z = -1: the wall is 6 long, centred at
        // 2, and covers -1 to 5; the door is 4 long, centred at -3, and covers -5 to -1.
        float fixedZ = BoardLength / 2 - fixedWall / 2;
        float doorZ = -BoardLength / 2 + doorLength / 2;
        b.Solid("Left wall", board, new Vector3(-BoardWidth / 2, WallHeight / 2, fixedZ), new Vector3(0.3f, WallHeight, fixedWall), wallMat);
        b.Solid("Right wall", board, new Vector3(BoardWidth / 2, WallHeight / 2, fixedZ), new Vector3(0.3f, WallHeight, fixedWall), wallMat);

        // Off_Object: [0] the starter pegs that the machine upgrades replace, [1] the stage sign,
        // [2] and [4] the closed doors, [3] the open-door markers.
        var starter = b.Node("Starter pegs", board, Vector3.Zero);
        for (int i = 0; i < 3; i++) b.Peg(starter, new Vector3(-2f + 2f * i, 0, -0.5f), 0.25f, accentMat);
        var sign = b.Node("Sign", root, new Vector3(0, 3.6f, BoardLength / 2 + 0.6f));
        b.Visual("Sign board", sign, Vector3.Zero, new Vector3(3.2f, 0.9f, 0.2f), wallMat);
        // Stage index + 1 stars, 0.6 apart and centred on the sign: index 2 gives x = -0.6, 0 and
        // 0.6.
        for (int i = 0; i <= index; i++) b.Visual("Star", sign, new Vector3(-0.6f * index / 2f + 0.6f * i, 0, -0.15f), new Vector3(0.35f), accentMat, assets.Sphere);
        var leftDoor = b.Solid("Left door", board, new Vector3(-BoardWidth / 2, WallHeight / 2, doorZ), new Vector3(0.3f, WallHeight, doorLength), wallMat);
        var openMarks = b.Node("Open doors", board, Vector3.Zero);
        b.Visual("Left open", openMarks, new Vector3(-BoardWidth / 2 - 0.2f, 0.05f, doorZ), new Vector3(0.15f, 0.1f, doorLength), openMat);
        b.Visual("Right open", openMarks, new Vector3(BoardWidth / 2 + 0.2f, 0.05f, doorZ), new Vector3(0.15f, 0.1f, doorLength), openMat);
        // The doors start closed, so their open markers start hidden. The markers are visuals
        // without colliders and block nothing.
        openMarks.SetActive(false);
        var rightDoor = b.Solid("Right door", board, new Vector3(BoardWidth / 2, WallHeight / 2, doorZ), new Vector3(0.3f, WallHeight, doorLength), wallMat);
        // Entries are told apart by position, so keep this order even though the right door is
        // created after the markers.
        stage.Off_Object.AddRange([starter, sign, leftDoor, openMarks, rightDoor]);

        foreach (SceneObject machine in Machines(b, board, look, machineMat, accentMat))
        {
            // `Machines` is lazy, so each machine is completed and hidden before the next one is
            // built. The yield order becomes the order of `Add_Object`.
            machine.SetActive(false);
            stage.Add_Object.Add(machine);
        }

        stage._spawner = BuildSpawner(b, root, board, look, index, assets, machineMat, accentMat);
        BuildGoal(b, root, look, stage._spawner, assets, wallMat, accentMat);

        var floor = b.Node("Limit floor", root, new Vector3(0, -6f, 0));
        // The scale stretches a unit box, so the mesh and the collider both measure 60 × 1 × 60.
        // The top lies at y = -5.5, below the goal bin at each of the three tilts.
        floor.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        floor.AddComponent<BoxCollider>().Size = Vector3.One;
        floor.AddComponent<MeshFilter>().Mesh = assets.Box;
        floor.AddComponent<MeshRenderer>().SharedMaterial = boardMat;
        floor.AddComponent<Limit_Floor>();
    }

    private static Spawner BuildSpawner(Builder b, SceneObject root, SceneObject board, Look look, int index, GameAssets assets, Material body, Material accent)
    {
        // Stand the machine on the board near its back edge; the spawn point sits above its mouth.
        Vector3 onBoard = new(0, 0, BoardLength / 2 - 2.2f);
        // Needs the board's tilt to be set already. With the root at the origin and a tilt of 18,
        // z = 2.8 on the board becomes about y = 0.87, z = 2.66.
        Vector3 at = board.Transform.TransformPoint(onBoard);
        var spawnerObject = b.Node("Spawner", root, at);
        var spawnPos = b.Node("Spawn_Pos", spawnerObject, new Vector3(0, 1.7f, 0));
        b.Visual("Body", spawnerObject, new Vector3(0, 0.6f, 0), new Vector3(1.4f, 1.2f, 1.4f), body, assets.Cylinder);
        b.Visual("Mouth", spawnerObject, new Vector3(0, 1.3f, 0), new Vector3(1.0f, 0.25f, 1.0f), accent, assets.Cylinder);
        _ = spawnPos;

        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner._obj = look.Piece;
        // Slot 0 is the plain material, which `BuildGoal` reads, and slot 1 is gold. A kind other
        // than gem gets the popcorn set.
        spawner.Base_Mat = look.Piece == Spawner.Obj_Type.Gem ? [assets.GemPlain, assets.Gold] : [assets.PopcornPlain, assets.Gold];
        spawner.Base_Mesh = look.Piece == Spawner.Obj_Type.Gem ? assets.GemMesh : assets.PopcornMesh;
        // With the continuous-force rule a push of Power moves a 1 kg piece by Power × 0.02 m/s.
        spawner.Power = 300f + 25f * index;
        spawner.Waiting_Pool = b.Node("Spawner_Waiting", root, Vector3.Zero).Transform;
        spawner.Using_Pool = b.Node("Spawner_Using", root, Vector3.Zero).Transform;
        return spawner;
    }

    private static void BuildGoal(Builder b, SceneObject root, Look look, Spawner spawner, GameAssets assets, Material wall, Material accent)
    {
        float rad = look.Tilt * Rotations.DegToRad;
        // The board's front edge, local (0, 0, -5), after the tilt: about y = -1.55, z = -4.76 at
        // 18 degrees. The bin hangs 1.4 below and 1 ahead of it, and being 2.4 deep it still
        // reaches back under the edge.
        float frontY = -MathF.Sin(rad) * BoardLength / 2;
        float frontZ = -MathF.Cos(rad) * BoardLength / 2;
        var bin = b.Node("Goal bin", root, new Vector3(0, frontY - 1.4f, frontZ - 1f));
        b.Solid("Bin floor", bin, new Vector3(0, -0.6f, 0), new Vector3(BoardWidth + 0.6f, 0.3f, 2.4f), wall);
        b.Solid("Bin front", bin, new Vector3(0, 0.3f, -1.2f), new Vector3(BoardWidth + 0.6f, 2f, 0.3f), wall);
        b.Solid("Bin left", bin, new Vector3(-BoardWidth / 2 - 0.3f, 0.3f, 0), new Vector3(0.3f, 2f, 2.4f), wall);
        b.Solid("Bin right", bin, new Vector3(BoardWidth / 2 + 0.3f, 0.3f, 0), new Vector3(0.3f, 2f, 2.4f), wall);

        var goalObject = b.Node("Goal", bin, new Vector3(0, 0.1f, 0));
        goalObject.AddComponent<MeshFilter>().Mesh = assets.Box;
        goalObject.AddComponent<MeshRenderer>().SharedMaterial = accent;
        // Scales the visible box and the unit trigger together, so they keep the same extent. A
        // trigger reports overlaps without stopping pieces, which still land on the bin floor.
        goalObject.Transform.LocalScale = new Vector3(BoardWidth, 0.9f, 1.8f);
        var trigger = goalObject.AddComponent<BoxCollider>();
        trigger.Size = Vector3.One;
        trigger.IsTrigger = true;
        var goal = goalObject.AddComponent<Goal>();
        goal.Base_Mat = spawner.Base_Mat[0];
        goal.Base_Mesh = spawner.Base_Mesh;
        goal._waiting_Pool = spawner.Waiting_Pool;
    }

    /// <summary>Five machine objects per stage, each with its sparkle on child 0.</summary>
    private static IEnumerable<SceneObject> Machines(Builder b, SceneObject board, Look look, Material machine, Material accent)
    {
        // Each layout needs three rows, paired by index with `rowZ` and the loop below. The
        // numbers are x positions across the board.
        float[][] pegRows = look.Layout switch
        {
            0 => [[-3f, -1.5f, 0f, 1.5f, 3f], [-2.25f, -0.75f, 0.75f, 2.25f], [-3f, -1f, 1f, 3f]],
            1 => [[-2.5f, 0f, 2.5f], [-3f, -1.5f, 0f, 1.5f, 3f], [-2f, -0.6f, 0.6f, 2f]],
            _ => [[-3f, -2f, -1f, 1f, 2f, 3f], [-2.5f, -0.8f, 0.8f, 2.5f], [-3f, 0f, 3f]],
        };
        // The third row lies at -2.6, beyond the deflectors at -1.2, so build order is not the
        // order pieces meet the machines.
        float[] rowZ = [1.6f, 0.2f, -2.6f];
        for (int r = 0; r < 3; r++)
        {
            var row = b.Machine("Peg row " + (r + 1), board, new Vector3(0, 0, rowZ[r]), accent);
            foreach (float x in pegRows[r]) b.Peg(row, new Vector3(x, 0, 0), look.Layout == 1 ? 0.3f : 0.22f, machine);
            yield return row;
        }

        var deflectors = b.Machine("Deflectors", board, new Vector3(0, 0, -1.2f), accent);
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = b.Solid("Deflector", deflectors, new Vector3(side * 2.4f, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.25f), machine);
            // The sign of `side` mirrors the two bars about the centre line, leaving a gap of more
            // than 2.6 between them.
            bar.Transform.LocalEulerAngles = new Vector3(0, side * (look.Layout == 2 ? 30f : 22f), 0);
        }
        yield return deflectors;

        var bumpers = b.Machine("Bumpers", board, new Vector3(0, 0, -3.8f), accent);
        // Passing the sphere mesh also makes `Solid` choose a sphere collider.
        for (int i = -1; i <= 1; i++) b.Solid("Bumper", bumpers, new Vector3(i * 2.6f, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.8f), accent, b.Assets.Sphere);
        yield return bumpers;
    }

    private sealed class Builder(Popline.Platform.Core.Engine engine, GameAssets assets)
    {
        public GameAssets Assets => assets;

        public Material Mat(string name, Color color) => new(name, color) { Gloss = 0.35f };

        public SceneObject Node(string name, SceneObject parent, Vector3 localPosition)
        {
            var o = new SceneObject(engine, name);
            // Parenting without keeping the world position makes the next line's position count in
            // the parent's space, so children of the board take on its tilt.
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
            o.Transform.LocalPosition = localPosition;
            return o;
        }

        public SceneObject Visual(string name, SceneObject parent, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
        {
            SceneObject o = Node(name, parent, at);
            // Size is applied as scale, so meshes are expected at unit size, and a child added to
            // this object would be stretched too.
            o.Transform.LocalScale = size;
            o.AddComponent<MeshFilter>().Mesh = mesh ?? assets.Box;
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
            return o;
        }

        public SceneObject Solid(string name, SceneObject parent, Vector3 at, Vector3 size, Material material, Mesh? mesh = null, float friction = 0.3f)
        {
            SceneObject o = Visual(name, parent, at, size, material, mesh);
            // The collider follows the mesh argument: the sphere gets a sphere collider; the
            // cylinder of a peg, or no mesh, gets a box. Both have unit dimensions because the
            // object's scale already carries the size.
            Collider collider = mesh == assets.Sphere ? o.AddComponent<SphereCollider>() : o.AddComponent<BoxCollider>();
            if (collider is SphereCollider sphere) sphere.Radius = 0.5f;
            if (collider is BoxCollider box) box.Size = Vector3.One;
            collider.Friction = friction;
            collider.Bounciness = 0.4f;
            return o;
        }

        /// <summary>
        /// `at` is the peg's foot: the 0.9 tall body is raised by half its height to stand on the
        /// surface.
        /// </summary>
        public void Peg(SceneObject parent, Vector3 at, float radius, Material material) =>
            Solid("Peg", parent, at + new Vector3(0, 0.45f, 0), new Vector3(radius * 2, 0.9f, radius * 2), material, assets.Cylinder);

        /// <summary>A machine object: its child 0 is the sparkle played when it is bought.</summary>
        public SceneObject Machine(string name, SceneObject parent, Vector3 at, Material sparkleColour)
        {
            SceneObject o = Node(name, parent, at);
            // Created before the caller adds pegs or bars, which keeps it at child 0.
            SceneObject sparkle = Node("Sparkle", o, new Vector3(0, 0.8f, 0));
            var effect = sparkle.AddComponent<ParticleEffect>();
            effect.BurstCount = 40;
            effect.Lifetime = 0.8f;
            effect.Speed = 4f;
            effect.SpreadAngle = 70f;
            effect.Color = sparkleColour.Color;
            effect.EndColor = sparkleColour.Color.WithAlpha(0f);
            return o;
        }
    }
}
