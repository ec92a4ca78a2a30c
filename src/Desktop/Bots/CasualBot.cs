using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>
/// Taps in bursts with pauses (about 3 taps a second on average), looks at the cards every few
/// seconds and buys what it can, and takes a boost every minute or two.
/// </summary>
internal sealed class CasualBot(Engine engine, int seed) : Bot("casual", engine, seed)
{
    private const float BurstRate = 4.5f;

    private float _phaseLeft;
    private bool _tapping;
    private float _untilLook;
    private float _untilBoost = 60;

    protected override float PressInterval => 0.5f;

    protected override void LookAround()
    {
        if (!Screen.HasBoosts) Skip("no boost button does anything in this build: boosts skipped");
    }

    protected override void Play(float dt)
    {
        _phaseLeft -= dt;
        if (_phaseLeft <= 0)
        {
            // Bursts of 15–30 s, pauses of 5–15 s: 4.5 taps a second while tapping comes to about 3 on average.
            _tapping = !_tapping;
            _phaseLeft = _tapping ? 15 + 15 * Next() : 5 + 10 * Next();
            RestTaps();
        }
        if (_tapping) TapAt(BurstRate, dt);

        if (TakeBoost(dt)) return;
        _untilLook -= dt;
        if (_untilLook > 0) return;
        if (!BuyCheapest(withStage: true)) _untilLook = 2 + 2 * Next();
    }

    /// <summary>Now and then (every one to two minutes) takes the first boost that is offered.</summary>
    private bool TakeBoost(float dt)
    {
        _untilBoost -= dt;
        if (_untilBoost > 0) return false;
        int first = (int)(Next() * BotScreen.BoostCount);
        for (int k = 0; k < BotScreen.BoostCount; k++)
        {
            if (!PressBoost((first + k) % BotScreen.BoostCount)) continue;
            _untilBoost = 60 + 60 * Next();
            return true;
        }
        return false;
    }
}
