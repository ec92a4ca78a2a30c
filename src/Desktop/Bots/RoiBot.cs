using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>
/// Taps three times a second and buys the card with the best income gained per price, from what the
/// screen shows: the income per second on the stage button, the income card's money per piece now and
/// next, and each card's price. It waits for the best card rather than buying a worse one it can afford,
/// and once no card pays itself back within two minutes it saves for the next stage and moves there.
/// </summary>
internal sealed class RoiBot(Engine engine, int seed) : Bot("roi", engine, seed)
{
    private const float TapRate = 3f;
    private const double PaybackSeconds = 120;
    // Shares of the stage's income per second a card is reckoned to add; the screen does not say.
    // A popcorn level adds one piece to each automatic burst and half a piece to each tap burst.
    private const double PopcornShare = 0.12;
    private const double MachineShare = 0.25;

    private float _untilLook;

    protected override void Play(float dt)
    {
        TapAt(TapRate, dt);
        _untilLook -= dt;
        if (_untilLook > 0 || !CanPress) return;
        _untilLook = 0.5f;

        double income = Math.Max(Screen.IncomePerSecond(), 1);
        CardView best = default;
        double bestPayback = double.PositiveInfinity;
        for (int i = 0; i < BotScreen.CardCount; i++)
        {
            CardView card = Screen.Card(i);
            if (!card.Shown || card.Max || !(card.Price > 0)) continue;
            double gain = i switch
            {
                0 => income * PopcornShare,
                1 => Screen.IncomeStep(out double now, out double next) && now > 0 ? income * (next - now) / now : 0,
                _ => income * MachineShare,
            };
            if (!(gain > 0)) continue;
            double payback = card.Price / gain;
            if (payback < bestPayback)
            {
                bestPayback = payback;
                best = card;
            }
        }
        if (bestPayback > PaybackSeconds && Screen.NextStage() is { Shown: true, Price: > 0 } stage)
        {
            // Nothing here pays back in time: the next stage, which earns more per piece, is worth saving
            // for once it is nearer than the best card's payback; until then the best card still helps.
            double saving = (stage.Price - Screen.Money()) / income;
            if (stage.CanBuy) Press(stage.At);
            if (stage.CanBuy || saving < bestPayback) return;
        }
        if (best.CanBuy) Press(best.At);
    }
}
