using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Desktop.Bots;

/// <summary>
/// A scripted player. It sees only what <see cref="BotScreen"/> reads off the screen and acts only by
/// feeding taps to the input, as fingers would: on the machine to shoot popcorn, on a control to press it.
/// </summary>
internal abstract class Bot
{
    // Fingers the mouse never uses, so a person's own clicks in a window are left alone.
    private const int MachineFinger = 9;
    private const int ControlFinger = 8;
    // The screen must have been up this long before the bot tells which controls it lacks: the game wires them at its start.
    private const float LookAroundSeconds = 1f;

    // A boost pressed while no ad can be shown does nothing; the same button is left alone for a while after a press.
    private const float BoostRetrySeconds = 5f;

    private readonly Engine _engine;
    private readonly float[] _boostWait = new float[BotScreen.BoostCount];
    private readonly List<string> _notes = [];
    private uint _rng;
    private double _owedTaps;
    private float _pressWait;
    private float _seenFor;
    private bool _looked;

    protected Bot(string name, Engine engine, int seed)
    {
        Name = name;
        _engine = engine;
        Screen = new BotScreen(engine);
        _rng = 0x9E3779B9u ^ (uint)seed * 0x85EBCA6Bu;
        if (_rng == 0) _rng = 1;
    }

    public string Name { get; }

    public int Taps { get; private set; }

    public int Presses { get; private set; }

    /// <summary>What the bot wanted to do but the game on screen does not offer; told once each.</summary>
    public IReadOnlyList<string> Notes => _notes;

    protected BotScreen Screen { get; }

    /// <summary>The bot also serves the shop's customers, as a player who plays actively does: the shop pays.</summary>
    public virtual bool VisitsShop => false;

    /// <summary>Seconds between two presses on controls: a hand needs a moment to move.</summary>
    protected virtual float PressInterval => 0.25f;

    public void BeforeFrame(float dt)
    {
        _pressWait -= dt;
        for (int i = 0; i < _boostWait.Length; i++) _boostWait[i] -= dt;
        if (!Screen.Find())
        {
            _seenFor = 0;
            return;
        }
        _seenFor += dt;
        if (!_looked && _seenFor >= LookAroundSeconds)
        {
            _looked = true;
            LookAround();
        }
        Play(dt);
    }

    /// <summary>One frame of play: taps and presses for this frame.</summary>
    protected abstract void Play(float dt);

    /// <summary>Tells which of the controls this bot plays with the screen lacks.</summary>
    protected virtual void LookAround()
    {
    }

    protected void Skip(string what)
    {
        string note = $"bot {Name}: {what}";
        _notes.Add(note);
        AppLog.Info(note);
    }

    /// <summary>Taps the machine at <paramref name="rate"/> taps a second, spread over the frames.</summary>
    protected void TapAt(float rate, float dt)
    {
        _owedTaps += rate * dt;
        if (_owedTaps < 1) return;
        _owedTaps -= 1;
        Vector2 size = Screen.Size;
        // The middle of the machine view, clear of the cards below and the buttons at the edges.
        var point = new Vector2(size.X * (0.3f + 0.4f * Next()), size.Y * (0.4f + 0.2f * Next()));
        _engine.Input.FeedTap(MachineFinger, point);
        Taps++;
    }

    protected void RestTaps() => _owedTaps = 0;

    protected bool CanPress => _pressWait <= 0;

    /// <summary>Presses a control where it is drawn; false while the hand is still on its way from the last press.</summary>
    protected bool Press(Vector2 at)
    {
        if (_pressWait > 0 || !Screen.IsUncovered(at)) return false;
        _engine.Input.FeedTap(ControlFinger, at);
        _pressWait = PressInterval;
        Presses++;
        return true;
    }

    /// <summary>Presses boost <paramref name="index"/> if it is out and pressable and was not just pressed.</summary>
    protected bool PressBoost(int index)
    {
        if (_boostWait[index] > 0 || !Screen.BoostOffered(index, out Vector2 at) || !Press(at)) return false;
        _boostWait[index] = BoostRetrySeconds;
        return true;
    }

    /// <summary>Presses the cheapest card that shows it can be bought (and the next stage, if asked); false when none does.</summary>
    protected bool BuyCheapest(bool withStage)
    {
        if (!CanPress) return false;
        CardView best = default;
        for (int i = 0; i < BotScreen.CardCount; i++)
        {
            CardView card = Screen.Card(i);
            if (card.CanBuy && (!best.CanBuy || card.Price < best.Price)) best = card;
        }
        if (withStage && Screen.NextStage() is { CanBuy: true } stage && (!best.CanBuy || stage.Price < best.Price)) best = stage;
        return best.CanBuy && Press(best.At);
    }

    /// <summary>A uniform draw in [0, 1) from the bot's own seeded source, apart from the game's.</summary>
    protected float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }
}
