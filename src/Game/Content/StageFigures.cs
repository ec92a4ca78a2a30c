using Popline.Game.Controller;

namespace Popline.Game.Content;

/// <summary>
/// The economy of one stage, set with the balance simulator (the README gives its targets beside
/// what it measured); each stage's entry in <see cref="StageDefinitions.All"/> carries its own.
/// Intent: the first card (100) is bought within seconds; each card's price grows faster than what
/// it adds, so purchases spread out from seconds apart to a minute or two. The popcorn card is cheap
/// and goes far, so that every player who taps fills the board (the pool of 1000) within minutes;
/// once it is full, what the active player's boosts still add is money per piece, several times
/// rather than a hundred times, and the unlock prices can be set so that the casual player, who is
/// most players, sees every stage in a long session while the active one still stays a while.
/// The machine objects are the line's own upgrades: the first of every stage is a colour gate,
/// which pays each piece that passes once more (it about doubles what the stage earns), so it is
/// priced to come within the stage's first minutes; each later machine costs six times the one
/// before (ten made the fourth and fifth out of reach of any session), and the starter pegs make
/// way at the level whose machine takes their place on the board.
/// <see cref="NextLevelPrice"/> is what unlocking the next stage costs; the last stage has none (null),
/// and only the last: <see cref="StageDefinitions.Check"/> refuses a list where that does not hold.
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
    double? NextLevelPrice,
    Color32 Background)
{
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
        // The last stage hides its next-stage button, so nothing reads its price.
        stage.NextLevel_Price = NextLevelPrice ?? 0;
        stage.BackGround_Color = Background;
    }
}
