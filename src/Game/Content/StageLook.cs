using Popline.Game.Line;
using Popline.Platform.Graphics;

namespace Popline.Game.Content;

/// <summary>The colours, tilt and layout of one stage's machine line.</summary>
public sealed record StageLook(
    StageTheme Theme,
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
    public static readonly StageLook[] All =
    [
        new(StageTheme.Popcorn, Spawner.Obj_Type.Popcorn, 18f,
            Ground: Color.FromHex("#E9A65E"), Board: Color.FromHex("#35A99C"), Stripe: Color.FromHex("#43B5A8"),
            Wall: Color.FromHex("#F26D6D"), Trim: Color.FromHex("#FFF4E0"), Peg: Color.FromHex("#FFD36E"), PegCap: Color.FromHex("#F26D6D"),
            Body: Color.FromHex("#F25C5C"), Accent: Color.FromHex("#FFD36E"), BinA: Color.FromHex("#F25C5C"), BinB: Color.FromHex("#FFFFFF"),
            Glow: Color.FromHex("#FFC83D")),
        new(StageTheme.Jewel, Spawner.Obj_Type.Gem, 16f,
            Ground: Color.FromHex("#8EC9E0"), Board: Color.FromHex("#8C7AE6"), Stripe: Color.FromHex("#9D8DEB"),
            Wall: Color.FromHex("#4F57B8"), Trim: Color.FromHex("#E8F4FF"), Peg: Color.FromHex("#E8ECF5"), PegCap: Color.FromHex("#FF8FC1"),
            Body: Color.FromHex("#5B4FC4"), Accent: Color.FromHex("#7FE7FF"), BinA: Color.FromHex("#B5764B"), BinB: Color.FromHex("#FFC83D"),
            Glow: Color.FromHex("#FFD54A")),
        new(StageTheme.Candy, Spawner.Obj_Type.Popcorn, 20f,
            Ground: Color.FromHex("#EFA3C4"), Board: Color.FromHex("#F4789E"), Stripe: Color.FromHex("#F78BAC"),
            Wall: Color.FromHex("#A86BD6"), Trim: Color.FromHex("#FFF6FB"), Peg: Color.FromHex("#7FD1AE"), PegCap: Color.FromHex("#FFE066"),
            Body: Color.FromHex("#A86BD6"), Accent: Color.FromHex("#7FD1AE"), BinA: Color.FromHex("#7FD1AE"), BinB: Color.FromHex("#FFFFFF"),
            Glow: Color.FromHex("#FFE066")),
    ];
}
