using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

public static partial class StageBuilder
{
    /// <summary>
    /// The bin along the front edge: a box striped like a popcorn box (a chest for gems, a tub for candy)
    /// whose inside glows where the goal takes the pieces, with a few sparkles rising from it.
    /// </summary>
    private static void BuildGoal(StageParts parts, StagePaint paint, SceneObject root, StageLook look, Spawner spawner)
    {
        float rad = look.Tilt * Rotations.DegToRad;
        float frontY = -MathF.Sin(rad) * BoardLength / 2;
        float frontZ = -MathF.Cos(rad) * BoardLength / 2;
        var bin = parts.Node("Goal bin", root, new Vector3(0, frontY - 1.4f, frontZ - 1f));
        const float width = BinWidth;
        parts.Solid("Bin floor", bin, new Vector3(0, -0.6f, 0), new Vector3(width, 0.3f, 2.4f), paint.BinA, 0.1f);
        parts.Solid("Bin front", bin, new Vector3(0, 0.3f, -1.2f), new Vector3(width, 2f, 0.3f), paint.BinA, 0.12f);
        // Glass over the front, felt but not seen: a piece that leaves the board fast lands in the bin, not past it.
        Glass(parts, bin, "Bin glass", new Vector3(0, 4.3f, -1.2f), new Vector3(width, 6f, 0.3f));
        Glass(parts, bin, "Bin left glass", new Vector3(-width / 2, 4.3f, 0), new Vector3(0.3f, 6f, 2.4f));
        Glass(parts, bin, "Bin right glass", new Vector3(width / 2, 4.3f, 0), new Vector3(0.3f, 6f, 2.4f));
        // And behind, under the board's front edge, so nothing bounces from the bin under the board.
        Glass(parts, bin, "Bin back glass", new Vector3(0, 0.3f, 1.2f), new Vector3(width, 2f, 0.3f));
        parts.Solid("Bin left", bin, new Vector3(-BoardWidth / 2 - 0.3f, 0.3f, 0), new Vector3(0.3f, 2f, 2.4f), paint.BinA, 0.12f);
        parts.Solid("Bin right", bin, new Vector3(BoardWidth / 2 + 0.3f, 0.3f, 0), new Vector3(0.3f, 2f, 2.4f), paint.BinA, 0.12f);

        // Dressing, seen only: the style's front, a rim all round, coins at the corners.
        look.DressBin(parts, paint, bin);
        parts.Block("Rim front", bin, new Vector3(0, 1.33f, -1.2f), new Vector3(width + 0.2f, 0.16f, 0.5f), paint.Trim, 0.07f);
        parts.Block("Rim left", bin, new Vector3(-width / 2, 1.33f, 0), new Vector3(0.5f, 0.16f, 2.6f), paint.Trim, 0.07f);
        parts.Block("Rim right", bin, new Vector3(width / 2, 1.33f, 0), new Vector3(0.5f, 0.16f, 2.6f), paint.Trim, 0.07f);
        for (int side = -1; side <= 1; side += 2)
            for (int c = 0; c < 4; c++)
            {
                var at = new Vector3(side * (width / 2 + 0.05f), 1.5f + c * 0.13f, -1.2f);
                SceneObject coin = parts.Visual("Coin", bin, at, parts.Assets.CoinMesh, parts.Assets.Gold, new Vector3(0.7f, 1f, 0.7f));
                coin.Transform.LocalEulerAngles = new Vector3(0, c * 23f, c % 2 == 0 ? 4f : -4f);
            }

        // The goal itself: a glowing slab filling the bin's lower half; its pulse shows it takes pieces.
        var goalObject = parts.Node("Goal", bin, new Vector3(0, 0.1f, 0));
        goalObject.AddComponent<MeshFilter>().Mesh = parts.Assets.Box;
        goalObject.AddComponent<MeshRenderer>().SharedMaterial = paint.Glow;
        goalObject.Transform.LocalScale = new Vector3(BoardWidth, 0.9f, 1.8f);
        var trigger = goalObject.AddComponent<BoxCollider>();
        trigger.Size = Vector3.One;
        trigger.IsTrigger = true;
        var goal = goalObject.AddComponent<Goal>();
        goal.Base_Mat = spawner.Base_Mat[0];
        goal.Base_Mesh = spawner.Base_Mesh;
        goal._waiting_Pool = spawner.Waiting_Pool;

        var sparkles = parts.Node("Goal sparkles", bin, new Vector3(0, 0.6f, 0)).AddComponent<ParticleEffect>();
        sparkles.Looping = true;
        sparkles.PlayOnStart = true;
        sparkles.EmissionRate = 14;
        sparkles.Lifetime = 1.1f;
        sparkles.Speed = 1.6f;
        sparkles.SpreadAngle = 25f;
        sparkles.Size = 0.2f;
        sparkles.Gravity = -0.15f;
        sparkles.Color = look.Glow;
        sparkles.EndColor = look.Glow.WithAlpha(0f);
    }
}
