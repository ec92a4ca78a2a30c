using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>
/// Taps eight times a second without a break and presses everything worth pressing as soon as the
/// screen offers it: a full fever gauge, a finished order, every boost, the next stage, then the
/// cheapest card it can afford; every so often it serves the shop's customer when the stock allows.
/// </summary>
internal sealed class ActiveBot(Engine engine, int seed) : Bot("active", engine, seed)
{
    private const float TapRate = 8f;

    protected override void LookAround()
    {
        if (!Screen.HasFever) Skip("no fever button does anything in this build: fevers skipped");
        if (!Screen.HasBoosts) Skip("no boost button does anything in this build: boosts skipped");
        if (!Screen.HasOrders) Skip("no order collect button does anything in this build: orders skipped");
        if (!Screen.HasShop) Skip("no shop in this build: shop missions skipped");
    }

    public override bool VisitsShop => true;

    protected override void Play(float dt)
    {
        TapAt(TapRate, dt);
        if (!CanPress) return;
        if (Screen.FeverReady(out var fever) && Press(fever)) return;
        if (Screen.OrderDone(out var order) && Press(order)) return;
        for (int i = 0; i < BotScreen.BoostCount; i++)
            if (PressBoost(i)) return;
        if (Screen.NextStage() is { CanBuy: true } stage && Press(stage.At)) return;
        BuyCheapest(withStage: false);
    }
}
