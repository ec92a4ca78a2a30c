using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>
/// Taps in bursts with pauses (about 3 taps a second on average), looks at the cards every few
/// seconds and buys what it can, and takes about one boost offer in three.
/// </summary>
internal sealed class CasualBot(Engine engine, int seed) : Bot("casual", engine, seed)
{
    private const float BurstRate = 4.5f;

    private float _phaseLeft;
    private bool _tapping;
    private float _untilLook;
    private bool _offerSeen;
    private bool _takeOffer;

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

        if (TakeBoost()) return;
        _untilLook -= dt;
        if (_untilLook > 0) return;
        if (!BuyCheapest(withStage: true)) _untilLook = 2 + 2 * Next();
    }

    private bool TakeBoost()
    {
        bool offered = false;
        for (int i = 0; i < BotScreen.BoostCount; i++)
        {
            if (!Screen.BoostOffered(i, out var at)) continue;
            offered = true;
            if (!_offerSeen)
            {
                _offerSeen = true;
                _takeOffer = Next() < 1f / 3f;
            }
            if (_takeOffer && Press(at))
            {
                _takeOffer = false;
                return true;
            }
        }
        if (!offered) _offerSeen = false;
        return false;
    }
}
