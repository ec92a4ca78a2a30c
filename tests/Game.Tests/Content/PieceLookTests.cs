/*
 * Builds the game's piece pool from a seed and reads which mesh each piece draws, to show that the
 * mix repeats for one seed, changes with another and uses every popcorn variant.
 */
using Popline.Game.Art;
using Popline.Platform.Graphics;

namespace Popline.Game.Tests.Content;

public sealed class PieceLookTests
{
    [Fact]
    public void PiecesOfAPool_MixTheLookAlikes_AsTheSeedSays()
    {
        int[] first = PoolVariants(seed: 5), again = PoolVariants(seed: 5), other = PoolVariants(seed: 6);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(PieceMeshes.PopcornVariants, first.Distinct().Count());
    }

    /// <summary>The drawn look of every piece in stage 0's pool, in pool order.</summary>
    private static int[] PoolVariants(int seed)
    {
        using var game = new RealGame(seed);
        var pool = game.Manager._spawner!.Waiting_Pool!;
        var looks = new int[pool.ChildCount];
        for (int i = 0; i < looks.Length; i++)
        {
            MeshRenderer renderer = pool.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!;
            // The look is a position in the family: 0 for the mesh itself, 1 and up for its
            // variants, -1 for a mesh outside it.
            looks[i] = Array.IndexOf(Family(renderer.Mesh!), renderer.Mesh!.Drawn(renderer.Variant));
        }
        return looks;
    }

    private static Mesh[] Family(Mesh mesh) => [mesh, .. mesh.Variants];
}
