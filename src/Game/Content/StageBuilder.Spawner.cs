/*
 * Assembles a stage's spawner. BuildSpawner stands it near the back of the board, sets its mouth,
 * pieces, push and pools, and returns the component to the stage builder. DressSpawner adds the
 * visible body, a common base with one of three tops. The theme picks the body and look.Piece
 * picks what is shot, so the two can be chosen separately.
 */
using System.Numerics;
using Popline.Game.Line;
using Popline.Platform.Animation;
using Popline.Platform.Scene;

namespace Popline.Game.Content;

public static partial class StageBuilder
{
    /// <summary>
    /// The stage index affects only the push: stages 0, 1 and 2 get 300, 325 and 350, which by the
    /// rule below is 6, 6.5 and 7 m/s for a piece of 1 kg.
    /// </summary>
    private static Spawner BuildSpawner(StageParts parts, StagePaint paint, SceneObject root, SceneObject board, StageLook look, int index)
    {
        // Stand the machine on the board near its back edge; the spawn point sits in its mouth.
        Vector3 at = board.Transform.TransformPoint(new Vector3(0, 0, BoardLength / 2 - 2.2f));
        // The point is taken from the board, so it follows the tilt, but the spawner hangs under
        // root and does not lean with the board.
        var spawnerObject = parts.Node("Spawner", root, at);
        // The mouth is created before the body parts, so it comes first among the children. At 1.7
        // it lies inside the kettle, between the floor at 1.4 and the rim at 1.88.
        parts.Node("Spawn_Pos", spawnerObject, new Vector3(0, 1.7f, 0));
        DressSpawner(parts, paint, spawnerObject, look.Theme);

        GameAssets assets = parts.Assets;
        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner._obj = look.Piece;
        // Index 0 is the plain material and index 1 the gold. A piece type other than Gem gets the
        // popcorn material and mesh.
        spawner.Base_Mat = look.Piece == Spawner.Obj_Type.Gem ? [assets.GemPlain, assets.Gold] : [assets.PopcornPlain, assets.Gold];
        spawner.Base_Mesh = look.Piece == Spawner.Obj_Type.Gem ? assets.GemMesh : assets.PopcornMesh;
        // With the continuous-force rule a push of Power moves a 1 kg piece by Power × 0.02 m/s.
        spawner.Power = 300f + 25f * index;
        // Both pools hang under root, so pieces kept in them are not children of the spawner.
        spawner.Waiting_Pool = parts.Node("Spawner_Waiting", root, Vector3.Zero).Transform;
        spawner.Using_Pool = parts.Node("Spawner_Using", root, Vector3.Zero).Transform;
        return spawner;
    }

    /// <summary>The machine's body, seen only: the pieces fly out of it, not off it.</summary>
    private static void DressSpawner(StageParts parts, StagePaint paint, SceneObject spawner, StageTheme theme)
    {
        GameAssets assets = parts.Assets;
        parts.Block("Base", spawner, new Vector3(0, 0.3f, 0), new Vector3(1.7f, 0.6f, 1.7f), paint.Body, 0.2f);
        // The trim is 0.1 wider than the base and spans 0.57 to 0.67, overlapping the base's top
        // at 0.6 so that no gap shows.
        parts.Block("Base trim", spawner, new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.1f, 1.8f), paint.Trim, 0.05f);
        switch (theme)
        {
            case StageTheme.Popcorn:
            {
                parts.Visual("Column", spawner, new Vector3(0, 0.95f, 0), assets.Post(0.32f, 0.6f), paint.Trim);
                // Each point gives radius, height and a normal. The line runs from the middle of
                // the underside up the outside, over the rim and down to the inner floor, which
                // gives the kettle a wall. The point (0.4, 1.2) comes twice with different normals
                // to keep that edge sharp.
                ShapeMeshes.ProfilePoint[] kettle =
                [
                    new(0f, 1.2f, 0, -1), new(0.4f, 1.2f, 0, -1), new(0.4f, 1.2f, 0.6f, -1), new(0.78f, 1.75f, 1, -0.5f),
                    new(0.86f, 1.8f, 1, 0), new(0.86f, 1.88f, 0, 1), new(0.7f, 1.88f, 0, 1), new(0.62f, 1.7f, -1, 0.4f),
                    new(0.3f, 1.4f, -0.6f, 1), new(0f, 1.4f, 0, 1),
                ];
                parts.Visual("Kettle", spawner, Vector3.Zero, ShapeMeshes.Lathe("Kettle", kettle), paint.Body);
                // A few pieces heaped in the kettle, as if fresh from the pan.
                for (int i = 0; i < 5; i++)
                {
                    // Steps of 1.3 radians put the five pieces at 0 to 5.2, less than a full turn
                    // of 6.28, so no two share a place. Their heights alternate between 1.78 and
                    // 1.84.
                    float a = i * 1.3f;
                    var at = new Vector3(MathF.Cos(a) * 0.32f, 1.78f + 0.06f * (i % 2), MathF.Sin(a) * 0.32f);
                    parts.Visual("Heap", spawner, at, assets.PopcornMesh, assets.PopcornPlain, new Vector3(0.34f));
                }
                break;
            }
            case StageTheme.Jewel:
            {
                parts.Visual("Barrel", spawner, new Vector3(0, 1.05f, 0), assets.Post(0.55f, 0.8f), paint.Trim);
                parts.Visual("Muzzle", spawner, new Vector3(0, 1.5f, 0), assets.Post(0.68f, 0.16f), paint.Accent);
                SceneObject crystal = parts.Visual("Crystal", spawner, new Vector3(0, 2.25f, 0), assets.BigGem, paint.Accent, new Vector3(0.8f, 0.95f, 0.8f));
                var motion = crystal.AddComponent<Animator>();
                // Both clips carry the name Shine, so the one flag set below covers the spin and
                // the bob together.
                motion.AddClip(new AnimatorClip("Shine", MotionKind.Spin, Speed: 0.25f));
                motion.AddClip(new AnimatorClip("Shine", MotionKind.Bob, 0.15f, 0.6f));
                motion.SetBool("Shine", true);
                break;
            }
            // Themes without a case of their own get this globe body, so a new theme still has a
            // complete machine.
            default:
            {
                parts.Visual("Column", spawner, new Vector3(0, 0.9f, 0), assets.Post(0.34f, 0.5f), paint.Accent);
                parts.Visual("Globe", spawner, new Vector3(0, 1.55f, 0), assets.Sphere, paint.Trim, new Vector3(1.25f));
                parts.Visual("Globe cap", spawner, new Vector3(0, 2.05f, 0), assets.Dome, paint.Body, new Vector3(0.8f));
                parts.Visual("Knob", spawner, new Vector3(0, 2.5f, 0), assets.Sphere, paint.PegCap, new Vector3(0.28f));
                break;
            }
        }
    }
}
