/*
 * Dresses the spawner and the goal bin with shapes that have no colliders, so pieces pass through
 * them. StageBuilder calls one spawner dressing and one bin dressing through the stage's look,
 * after it has made the node they hang on. The spawner dressings start with the shared Base and
 * stack upward from its trim, around the spawn point at height 1.7; the bin dressings lie on the
 * front wall's outer face.
 */
using System.Numerics;
using Popline.Game.Art;
using Popline.Platform.Animation;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>The dressings a stage's style picks from: the spawner's body and the front of the goal bin, all seen only.</summary>
public static class StageDressing
{
    /// <summary>A kettle on a column with a few fresh pieces heaped in it.</summary>
    public static void Kettle(StageParts parts, StagePaint paint, SceneObject spawner)
    {
        GameAssets assets = parts.Assets;
        Base(parts, paint, spawner);
        // Runs from 0.65 to 1.25: its foot sinks into the base trim and its top ends inside the
        // kettle's bottom, between 1.2 and 1.4.
        parts.Visual("Column", spawner, new Vector3(0, 0.95f, 0), assets.Post(0.32f, 0.6f), paint.Trim);
        // The outline goes from the underside's centre out to the rim at 1.88, then back down
        // inside to 1.4, which leaves an open bowl.
        ShapeMeshes.ProfilePoint[] kettle =
        [
            new(0f, 1.2f, 0, -1), new(0.4f, 1.2f, 0, -1), new(0.4f, 1.2f, 0.6f, -1), new(0.78f, 1.75f, 1, -0.5f),
            new(0.86f, 1.8f, 1, 0), new(0.86f, 1.88f, 0, 1), new(0.7f, 1.88f, 0, 1), new(0.62f, 1.7f, -1, 0.4f),
            new(0.3f, 1.4f, -0.6f, 1), new(0f, 1.4f, 0, 1),
        ];
        parts.Visual("Kettle", spawner, Vector3.Zero, ShapeMeshes.Lathe("Kettle", kettle), paint.Body);
        for (int i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians put five pieces nearly evenly round the ring, the last at 5.2
            // of 6.28; odd ones sit 0.06 higher.
            float a = i * 1.3f;
            var at = new Vector3(MathF.Cos(a) * 0.32f, 1.78f + 0.06f * (i % 2), MathF.Sin(a) * 0.32f);
            parts.Visual("Heap", spawner, at, assets.PopcornMesh, assets.PopcornPlain, new Vector3(0.34f));
        }
    }

    /// <summary>A barrel with a shining crystal turning over its muzzle.</summary>
    public static void CrystalCannon(StageParts parts, StagePaint paint, SceneObject spawner)
    {
        GameAssets assets = parts.Assets;
        Base(parts, paint, spawner);
        parts.Visual("Barrel", spawner, new Vector3(0, 1.05f, 0), assets.Post(0.55f, 0.8f), paint.Trim);
        parts.Visual("Muzzle", spawner, new Vector3(0, 1.5f, 0), assets.Post(0.68f, 0.16f), paint.Accent);
        SceneObject crystal = parts.Visual("Crystal", spawner, new Vector3(0, 2.25f, 0), assets.BigGem, paint.Accent, new Vector3(0.8f, 0.95f, 0.8f));
        var motion = crystal.AddComponent<Animator>();
        // Both clips bear the name that SetBool passes below, so keep the three strings alike.
        motion.AddClip(new AnimatorClip("Shine", MotionKind.Spin, Speed: 0.25f));
        motion.AddClip(new AnimatorClip("Shine", MotionKind.Bob, 0.15f, 0.6f));
        motion.SetBool("Shine", true);
    }

    /// <summary>A gumball globe with a dome and a knob.</summary>
    public static void Gumball(StageParts parts, StagePaint paint, SceneObject spawner)
    {
        GameAssets assets = parts.Assets;
        Base(parts, paint, spawner);
        parts.Visual("Column", spawner, new Vector3(0, 0.9f, 0), assets.Post(0.34f, 0.5f), paint.Accent);
        // The globe spans 0.925 to 2.175, so it hides the column's top at 1.15 and encloses the
        // spawn point.
        parts.Visual("Globe", spawner, new Vector3(0, 1.55f, 0), assets.Sphere, paint.Trim, new Vector3(1.25f));
        parts.Visual("Globe cap", spawner, new Vector3(0, 2.05f, 0), assets.Dome, paint.Body, new Vector3(0.8f));
        parts.Visual("Knob", spawner, new Vector3(0, 2.5f, 0), assets.Sphere, paint.PegCap, new Vector3(0.28f));
    }

    /// <summary>Upright stripes all along the bin's front, like a popcorn box.</summary>
    public static void Stripes(StageParts parts, StagePaint paint, SceneObject bin)
    {
        const float width = StageBuilder.BinWidth;
        for (int i = 0; i < 9; i++)
        {
            // Centres run from -3.82 to 3.82 in steps of 0.955, leaving gaps of about 0.5 between
            // stripes 0.46 wide.
            float x = -width / 2 + 0.48f + i * ((width - 0.96f) / 8f);
            // The wall's face is at z -1.35; the stripe's back lies 0.01 behind it, so no gap
            // shows.
            parts.Block("Stripe", bin, new Vector3(x, 0.3f, -1.37f), new Vector3(0.46f, 1.9f, 0.06f), paint.BinB, 0.04f);
        }
    }

    /// <summary>Three straps and a lock, like a treasure chest.</summary>
    public static void Straps(StageParts parts, StagePaint paint, SceneObject bin)
    {
        for (int i = -1; i <= 1; i++)
            parts.Block("Strap", bin, new Vector3(i * 3f, 0.3f, -1.38f), new Vector3(0.5f, 2.05f, 0.08f), paint.BinB, 0.04f);
        // Set further out than the straps, its back sunk 0.03 into the middle one.
        parts.Block("Lock", bin, new Vector3(0, 0.75f, -1.45f), new Vector3(0.7f, 0.6f, 0.12f), paint.BinB, 0.08f);
    }

    private static void Base(StageParts parts, StagePaint paint, SceneObject spawner)
    {
        parts.Block("Base", spawner, new Vector3(0, 0.3f, 0), new Vector3(1.7f, 0.6f, 1.7f), paint.Body, 0.2f);
        parts.Block("Base trim", spawner, new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.1f, 1.8f), paint.Trim, 0.05f);
    }
}
