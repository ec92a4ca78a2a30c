using Popline.Game.Controller;

namespace Popline.Game.Content;

/// <summary>
/// The economy of the three stages, in one place, set with the balance simulator (the README gives
/// its targets beside what it measured). Intent: the first card (100) is bought within seconds; each
/// card's price grows faster than what it adds, so purchases spread out from seconds apart to a
/// minute or two; the unlock prices are set against the active player (eight taps a second and every
/// fever, boost and order), whose boosts multiply its income many times over, so that it moves on
/// after a proper stay on each stage rather than at the first few purchases.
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
        // Stage 0: cheap cards, bought every second or two at first. The unlock (20M) is about what an
        // active player holds at six and a half to seven minutes, once its income card costs that much.
        new(PopcornMaxLevel: 10, PopcornBasePrice: 100, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 1, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 100, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 500, ObjectScope: 10, OffNum: 3,
            NextLevelPrice: 20_000_000, Background: new Color32(255, 224, 163)),
        // Stage 1: five times the money per piece at ten times the prices, while stage 0 earns on
        // unseen. The unlock (450M) comes about twenty minutes after arriving, at 25 to 30 minutes.
        new(PopcornMaxLevel: 12, PopcornBasePrice: 1_000, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 5, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 1_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 5_000, ObjectScope: 10, OffNum: 2,
            NextLevelPrice: 450_000_000, Background: new Color32(150, 214, 230)),
        // Stage 2, the last: twenty-five times stage 0's money per piece, a hundred times its prices.
        new(PopcornMaxLevel: 15, PopcornBasePrice: 10_000, PopcornScope: 5, IncomeMaxLevel: 100, PieceBaseMoney: 25, PieceMoneyScope: 1.1f,
            IncomeBasePrice: 10_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 50_000, ObjectScope: 10, OffNum: 4,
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
