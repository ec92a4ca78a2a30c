using System.Numerics;
using Popline.Desktop.Bots;
using Popline.Desktop.Cli;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Plays an autoplay plan through input only, in frame time: taps around the middle of the line's
/// area (above the counter while the shop shows, clear of its buzzers), and, when the plan asks, taps on
/// the fever, boost and collect buttons where they are drawn and visits to the shop, or hands the
/// frames to the plan's scripted player.
/// </summary>
internal sealed class AutoplayDriver(AutoplayPlan plan, Engine engine, int seed)
{
    // Fingers the mouse never uses, so a player's own clicks are left alone.
    private const int TapFinger = 9;
    private const int ButtonFinger = 8;

    // How often the buttons are looked at, and how long to wait for an ad that was asked for.
    private const float LookInterval = 0.5f;
    private const float AdPatience = 20f;

    private double _owed;
    private uint _rng = 0x2545F491u;
    private float _sinceLook;
    private bool _listening;
    private bool _adReady;
    private float _adWait;

    public int Taps { get; private set; }

    /// <summary>The scripted player of the plan, if it names one.</summary>
    public Bot? Bot { get; } = plan.Bot is { } name ? BotCatalog.Create(name, engine, seed) : null;

    private ShopVisitor? _shop;
    private bool _shopDecided;

    public void BeforeFrame(Engine engine, float dt)
    {
        if (!_shopDecided)
        {
            _shopDecided = true;
            if (plan.Shop || Bot is { VisitsShop: true }) _shop = new ShopVisitor();
        }
        Bot?.BeforeFrame(dt);
        _shop?.BeforeFrame(engine, dt);
        _owed += plan.TapsPerSecond * dt;
        if (_owed >= 1)
        {
            _owed -= 1;
            Vector2 size = engine.ScreenSize;
            var region = new UiRectangle(0, 0, size.X, size.Y);
            (float low, float band) = (0.35f, 0.3f);
            if (_shop is { InShop: true }) (low, band) = (0.62f, 0.25f);
            // On the line, as a player taps it: the screen's middle band can hold the order's collect button.
            else if (Camera.Drawing(engine)?.GetComponent<CameraFit>() is { FittedArea: { Width: > 0, Height: > 0 } board })
                (region, low, band) = (board, 0.3f, 0.4f);
            var point = new Vector2(region.X + region.Width * (0.3f + 0.4f * Next()), region.Y + region.Height * (low + band * Next()));
            engine.Input.FeedTap(TapFinger, point);
            Taps++;
        }
        if (plan.Fever || plan.Boosts || plan.Orders) PressButtons(engine, dt);
    }

    private void PressButtons(Engine engine, float dt)
    {
        if (!_listening)
        {
            // Known once the kit has started; a boost button pressed before an ad is loaded does nothing.
            AdsManager.OnRewardedAdLoaded += () => _adReady = true;
            AdsManager.OnBeforeRewarded += () => _adReady = false;
            AdsManager.OnAfterRewarded += () => _adWait = 0;
            _listening = true;
        }
        _adWait = MathF.Max(0, _adWait - dt);
        _sinceLook += dt;
        if (_sinceLook < LookInterval) return;
        _sinceLook = 0;
        if (GameManager.instance is not { } gm || gm.Engine != engine) return;

        engine.Interface.Refresh();
        if (plan.Orders && TryPress(engine, gm.Recive_Button)) return;
        if (plan.Fever && TryPress(engine, gm.Auto_Button)) return;
        if (!plan.Boosts || !_adReady || _adWait > 0) return;
        foreach (UiButton boost in gm.RV_Button_Group)
        {
            if (!TryPress(engine, boost)) continue;
            _adWait = AdPatience;
            return;
        }
    }

    /// <summary>A tap on the middle of a button that is pressable and drawn on the screen.</summary>
    private static bool TryPress(Engine engine, UiButton? button)
    {
        if (button is not { IsClickable: true } || !engine.Interface.TryGetPressPoint(button, out Vector2 point)) return false;
        engine.Input.FeedTap(ButtonFinger, point);
        return true;
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }
}
