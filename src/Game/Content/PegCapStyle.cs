using System.Numerics;
using Popline.Game.Art;
using Popline.Platform.Graphics;

namespace Popline.Game.Content;

/// <summary>How the cap on a peg looks: its mesh and size to the peg, a lift, a flip, and whether caps alternate colours.</summary>
public sealed record PegCapStyle(Func<GameAssets, Mesh> Mesh, float SizePerRadius, float Lift, bool Flipped, bool Alternates)
{
    public static readonly PegCapStyle Ball = new(static a => a.Sphere, 2.5f, 0f, Flipped: false, Alternates: false);

    /// <summary>A small gem standing on its point.</summary>
    public static readonly PegCapStyle Gem = new(static a => a.GemMesh, 2.2f, 0.08f, Flipped: true, Alternates: false);

    /// <summary>Candy balls of two colours, turn about.</summary>
    public static readonly PegCapStyle CandyBalls = new(static a => a.Sphere, 2.6f, 0f, Flipped: false, Alternates: true);

    public Vector3 Flip => Flipped ? new Vector3(180f, 0, 0) : Vector3.Zero;
}
