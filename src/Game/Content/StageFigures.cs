using Popline.Game.Controller;

namespace Popline.Game.Content;

/// <summary>
/// The economy of the three stages, in one place, set with the balance simulator (the README gives
/// its targets beside what it measured). Intent: the first card (100) is bought within seconds; each
/// card's price grows faster than what it adds, so purchases spread out from seconds apart to a
/// minute or two; the unlock prices are set against the active player (eight taps a second and every
/// fever, boost and order), whose boosts multiply its income many times over, so that it moves on
/// after a proper stay on each stage rather than at the first few purchases.
/// The machine objects are the line's own upgrades: the first of every stage is a colour gate,
/// which pays each piece that passes once more (it about doubles what the stage earns), so it is
/// priced to come within the stage's first minutes; each later machine costs six times the one
/// before (ten made the fourth and fifth out of reach of any session), and the starter pegs make
/// way at the level whose machine takes their place on the board.
/// </summary>
public sealed record StageFigures(
    int PopcornMaxLevel,
    double PopcornBasePrice,
    float PopcornScope,
    int IncomeMaxLevel,
    double PieceBaseMoney,
    float PieceMoneyScope,
    double IncomeBasePrice,
    float IncomeScope,
    int ObjectMaxLevel,
    double ObjectBasePrice,
    float ObjectScope,
    int OffNum,
    double NextLevelPrice,
    Color32 Background)
{
    public static readonly StageFigures[] All =
    [
        // The teaching line: cheap first gate (300); the peg row (level 3) replaces the starter pegs. The
        // unlock (40M) is about what an active player holds after a stay of several minutes, once its
        // income card costs that much.
        new(PopcornMaxLevel: 10, PopcornBasePrice: 100, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 1, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 100, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 300, ObjectScope: 6, OffNum: 3,
            NextLevelPrice: 40_000_000, Background: new Color32(255, 224, 163)),
        // Five times the money per piece, ten times the prices, while stage 0 earns on unseen; the jewel
        // gate (level 4) stands where the starter pegs were. The unlock (400M) comes about twenty
        // minutes after arriving.
        new(PopcornMaxLevel: 12, PopcornBasePrice: 1_000, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 5, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 1_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 3_000, ObjectScope: 6, OffNum: 4,
            NextLevelPrice: 400_000_000, Background: new Color32(150, 214, 230)),
        // The last stage: twenty-five per piece, prices ten times stage 1's; the flipper (level 3) clears the starter pegs.
        new(PopcornMaxLevel: 15, PopcornBasePrice: 10_000, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 25, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 10_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 30_000, ObjectScope: 6, OffNum: 3,
            NextLevelPrice: 0, Background: new Color32(246, 176, 208)),
    ];

    public void ApplyTo(StageManager stage)
    {
        stage.Popcorn_Max_Level = PopcornMaxLevel;
        stage.Popcorn_Upgrade_Base_Price = PopcornBasePrice;
        stage.Popcorn_Upgrade_Scope = PopcornScope;
        stage.Income_Max_Level = IncomeMaxLevel;
        stage.Up_Income_Base_Price = PieceBaseMoney;
        stage.Up_Income_Scope = PieceMoneyScope;
        stage.Income_Upgrade_Base_Price = IncomeBasePrice;
        stage.Income_Upgrade_Scope = IncomeScope;
        stage.Obj_Max_Level = ObjectMaxLevel;
        stage.Object_Upgrade_Base_Price = ObjectBasePrice;
        stage.Object_Upgrade_Scope = ObjectScope;
        stage.Off_Num = OffNum;
        stage.NextLevel_Price = NextLevelPrice;
        stage.BackGround_Color = Background;
    }
}
