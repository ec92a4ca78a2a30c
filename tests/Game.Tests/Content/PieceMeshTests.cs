/*
 * Checks the meshes made for the pieces: winding, triangle count, size, and that popcorn variants
 * repeat exactly yet differ from one another. Cases travel as names, which Make turns back into
 * meshes.
 */
using Popline.Game.Art;
using Popline.Platform.Graphics;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

public sealed class PieceMeshTests
{
    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string> { "gem", "candy", "coin" };
        for (int i = 0; i < PieceMeshes.PopcornVariants; i++) data.Add("popcorn" + i);
        return data;
    }

    /// <summary>
    /// The last character is the variant number, so "popcorn3" gives '3' - '0' = 3; this holds for
    /// variants 0 to 9.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "gem" => PieceMeshes.Gem(),
        "candy" => PieceMeshes.Candy(),
        "coin" => PieceMeshes.Coin(),
        _ => PieceMeshes.Popcorn(name[^1] - '0'),
    };

    /// <summary>A thousand of each are drawn at once: a piece must be lit on its outside and stay a few hundred triangles.</summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void Piece_IsAboutOneAcross_LitOutside_AndCheapToDrawByTheThousand(string name)
    {
        Mesh piece = Make(name);
        // Only the gem and coin are checked as convex shapes; candy and popcorn are not held to
        // that.
        Assert.Null(MeshChecks.FirstWindingFault(piece, convex: name is "gem" or "coin"));
        Assert.InRange(piece.TriangleCount, 1, 320);
        float widest = MathF.Max(piece.Bounds.Size.X, MathF.Max(piece.Bounds.Size.Y, piece.Bounds.Size.Z));
        Assert.InRange(widest, 0.7f, 1.2f);
    }

    [Fact]
    public void PopcornVariants_AreDifferentShapes_AndTheSameEachTime()
    {
        var seen = new HashSet<Bounds>();
        for (int i = 0; i < PieceMeshes.PopcornVariants; i++)
        {
            // Two separate calls are compared point by point, so any randomness in the making
            // would show.
            Assert.Equal(PieceMeshes.Popcorn(i).Positions.ToArray(), PieceMeshes.Popcorn(i).Positions.ToArray());
            // Add returns false for bounds already seen, so variants must differ in their bounding
            // box, not just in their points.
            Assert.True(seen.Add(PieceMeshes.Popcorn(i).Bounds), $"variant {i} repeats another");
        }
    }
}
