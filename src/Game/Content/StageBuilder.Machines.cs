/*
 * Builds the pegs, deflector bars and bumpers for a stage's tilted board, with spacing, thickness,
 * angle and caps chosen by the look's theme. Machines is an iterator, so a group is built only
 * when the caller asks for the next one, and enumerating the result again would build a second
 * set. Each group hangs under its own node at its own z, and Peg adds the posts and caps of a row
 * to that node.
 */
using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Game.Content;

public static partial class StageBuilder
{
    /// <summary>Five machine objects per stage, each with its sparkle on child 0.</summary>
    private static IEnumerable<SceneObject> Machines(StageParts parts, StagePaint paint, SceneObject board, StageLook look)
    {
        // The outer index pairs with rowZ, so each style needs three lists. In Popcorn the second
        // row's 0.75 lies midway between the first row's 0 and 1.5, putting a peg behind each gap.
        float[][] pegRows = look.Theme switch
        {
            StageTheme.Popcorn => [[-3f, -1.5f, 0f, 1.5f, 3f], [-2.25f, -0.75f, 0.75f, 2.25f], [-3f, -1f, 1f, 3f]],
            StageTheme.Jewel => [[-2.5f, 0f, 2.5f], [-3f, -1.5f, 0f, 1.5f, 3f], [-2f, -0.6f, 0.6f, 2f]],
            _ => [[-3f, -2f, -1f, 1f, 2f, 3f], [-2.5f, -0.8f, 0.8f, 2.5f], [-3f, 0f, 3f]],
        };
        float radius = look.Theme == StageTheme.Jewel ? 0.3f : 0.22f;
        // The wide step from 0.2 to -2.6 leaves room for the deflectors at -1.2.
        float[] rowZ = [1.6f, 0.2f, -2.6f];
        for (int r = 0; r < 3; r++)
        {
            var row = parts.Machine("Peg row " + (r + 1), board, new Vector3(0, 0, rowZ[r]), look.PegCap);
            for (int i = 0; i < pegRows[r].Length; i++)
                Peg(parts, paint, row, new Vector3(pegRows[r][i], 0, 0), radius, look.Theme, i);
            yield return row;
        }

        var deflectors = parts.Machine("Deflectors", board, new Vector3(0, 0, -1.2f), look.Accent);
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject bar = parts.Solid("Deflector", deflectors, new Vector3(side * 2.4f, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.25f), paint.Body, 0.1f);
            // Side flips the sign, so the bars mirror each other: -30 and 30 degrees for Candy.
            bar.Transform.LocalEulerAngles = new Vector3(0, side * (look.Theme == StageTheme.Candy ? 30f : 22f), 0);
            parts.Block("Deflector trim", bar, new Vector3(0, 0.33f, 0), new Vector3(2.25f, 0.08f, 0.3f), paint.Trim, 0.03f);
        }
        yield return deflectors;

        var bumpers = parts.Machine("Bumpers", board, new Vector3(0, 0, -3.8f), look.Accent);
        for (int i = -1; i <= 1; i++)
        {
            SceneObject bumper = parts.Ball("Bumper", bumpers, new Vector3(i * 2.6f, 0.4f, 0), 0.8f, paint.Accent);
            parts.Visual("Bumper ring", bumper, new Vector3(0, -0.38f, 0), parts.Assets.Post(0.6f, 0.12f), paint.PegCap, new Vector3(1.25f));
        }
        yield return bumpers;
    }

    /// <summary>A post with a cap in the stage's style: a ball, a small gem, or candy balls of two colours.</summary>
    private static void Peg(StageParts parts, StagePaint paint, SceneObject row, Vector3 foot, float radius, StageTheme theme, int index)
    {
        SceneObject post = parts.Post("Peg", row, foot, radius, 0.9f, paint.Peg);
        // Half the 0.9 post plus part of the radius, so thicker pegs lift their caps: 0.45 + 0.132
        // = 0.582 at radius 0.22.
        var top = new Vector3(0, 0.45f + radius * 0.6f, 0);
        switch (theme)
        {
            case StageTheme.Jewel:
                SceneObject gem = parts.Visual("Cap", post, top + new Vector3(0, 0.08f, 0), parts.Assets.GemMesh, paint.PegCap, new Vector3(radius * 2.2f));
                gem.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
                break;
            case StageTheme.Candy:
                parts.Visual("Cap", post, top, parts.Assets.Sphere, index % 2 == 0 ? paint.PegCap : paint.Trim, new Vector3(radius * 2.6f));
                break;
            default:
                parts.Visual("Cap", post, top, parts.Assets.Sphere, paint.PegCap, new Vector3(radius * 2.5f));
                break;
        }
    }
}
