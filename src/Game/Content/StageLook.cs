using Popline.Game.Art;
using Popline.Game.Builders;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Content;

/// <summary>
/// The style of one stage's machine line: its colours and tilt, the piece it shoots, and how its
/// spawner, goal bin, sign and peg caps are dressed. The builders read it; none of them branches on a stage.
/// </summary>
public sealed record StageLook(
    Spawner.Obj_Type Piece,
    float Tilt,
    Color Ground,
    Color Board,
    Color Stripe,
    Color Wall,
    Color Trim,
    Color Peg,
    Color PegCap,
    Color Body,
    Color Accent,
    Color BinA,
    Color BinB,
    Color Glow)
{
    /// <summary>The emblem repeated on the sign, once per stage number.</summary>
    public required Func<GameAssets, Mesh> Emblem { get; init; }

    public required PegCapStyle Caps { get; init; }

    /// <summary>The shape and colour of the stage's plain piece, where they are not its kind's own (popcorn or gem).</summary>
    public Func<GameAssets, Mesh>? PieceShape { get; init; }

    public Func<GameAssets, Material>? PieceColour { get; init; }

    /// <summary>
    /// The stage's pieces, as a share of the pieces' full size (<see cref="PiecePrefabs.PieceScale"/>),
    /// body and look alike. A little smaller than full, a busy board's pieces flow through its
    /// machines instead of jamming in them, and a step costs with the pieces on the board.
    /// </summary>
    public float PieceSize { get; init; } = 1;

    /// <summary>
    /// The size every stage uses: at nine tenths the busy first stage held about 380 pieces in flight
    /// instead of 700 for 15 % more money, its step cost a third as much, and the boards still look full.
    /// </summary>
    public const float FlowingPieceSize = 0.9f;

    /// <summary>The scale the stage's pieces are made at.</summary>
    public float PieceScale => PiecePrefabs.PieceScale * PieceSize;

    /// <summary>The picture of the plain piece on the production card.</summary>
    public Func<GameAssets, Sprite> PieceIcon { get; init; } = static a => a.PopcornIcon;

    /// <summary>The body of the spawner, seen only: the pieces fly out of it, not off it.</summary>
    public required Action<StageParts, StagePaint, SceneObject> DressSpawner { get; init; }

    /// <summary>The front of the goal bin, seen only.</summary>
    public required Action<StageParts, StagePaint, SceneObject> DressBin { get; init; }

    /// <summary>A kettle popcorn machine shooting into a striped popcorn box.</summary>
    public static readonly StageLook Popcorn = new(Spawner.Obj_Type.Popcorn, 18f,
        Ground: Color.FromHex("#E9A65E"), Board: Color.FromHex("#35A99C"), Stripe: Color.FromHex("#43B5A8"),
        Wall: Color.FromHex("#F26D6D"), Trim: Color.FromHex("#FFF4E0"), Peg: Color.FromHex("#FFD36E"), PegCap: Color.FromHex("#F26D6D"),
        Body: Color.FromHex("#F25C5C"), Accent: Color.FromHex("#FFD36E"), BinA: Color.FromHex("#F25C5C"), BinB: Color.FromHex("#FFFFFF"),
        Glow: Color.FromHex("#FFC83D"))
    {
        Emblem = static a => a.PopcornMesh,
        Caps = PegCapStyle.Ball,
        DressSpawner = StageDressing.Kettle,
        DressBin = StageDressing.Stripes,
        PieceSize = FlowingPieceSize,
    };

    /// <summary>A crystal cannon shooting gems into a treasure chest.</summary>
    public static readonly StageLook Jewel = new(Spawner.Obj_Type.Gem, 16f,
        Ground: Color.FromHex("#8EC9E0"), Board: Color.FromHex("#8C7AE6"), Stripe: Color.FromHex("#9D8DEB"),
        Wall: Color.FromHex("#4F57B8"), Trim: Color.FromHex("#E8F4FF"), Peg: Color.FromHex("#E8ECF5"), PegCap: Color.FromHex("#FF8FC1"),
        Body: Color.FromHex("#5B4FC4"), Accent: Color.FromHex("#7FE7FF"), BinA: Color.FromHex("#B5764B"), BinB: Color.FromHex("#FFC83D"),
        Glow: Color.FromHex("#FFD54A"))
    {
        Emblem = static a => a.GemMesh,
        PieceIcon = static a => a.GemIcon,
        Caps = PegCapStyle.Gem,
        DressSpawner = StageDressing.CrystalCannon,
        DressBin = StageDressing.Straps,
        PieceSize = FlowingPieceSize,
    };

    /// <summary>A gumball machine shooting wrapped sweets into a candy tub.</summary>
    public static readonly StageLook Candy = new(Spawner.Obj_Type.Popcorn, 20f,
        Ground: Color.FromHex("#EFA3C4"), Board: Color.FromHex("#F4789E"), Stripe: Color.FromHex("#F78BAC"),
        Wall: Color.FromHex("#A86BD6"), Trim: Color.FromHex("#FFF6FB"), Peg: Color.FromHex("#7FD1AE"), PegCap: Color.FromHex("#FFE066"),
        Body: Color.FromHex("#A86BD6"), Accent: Color.FromHex("#7FD1AE"), BinA: Color.FromHex("#7FD1AE"), BinB: Color.FromHex("#FFFFFF"),
        Glow: Color.FromHex("#FFE066"))
    {
        Emblem = static a => a.CandyMesh,
        PieceShape = static a => a.CandyMesh,
        PieceColour = static a => a.CandyPlain,
        PieceIcon = static a => a.CandyIcon,
        Caps = PegCapStyle.CandyBalls,
        DressSpawner = StageDressing.Gumball,
        DressBin = StageDressing.Stripes,
        PieceSize = FlowingPieceSize,
    };
}
