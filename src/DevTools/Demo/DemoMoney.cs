using System.Globalization;
using System.Numerics;
using Popline.Platform.Audio;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.Demo;

/// <summary>
/// The demo's money: each caught piece pays, the total shows as "$1.2K" style text, and at most
/// every 0.3 s a floating "+$" text rises from where a piece fell in, on a pooled world canvas.
/// Texts are written through a char buffer, and only when the digits shown change.
/// </summary>
internal sealed class DemoMoney : Component, IFrameUpdate
{
    private static readonly string[] s_units = ["", "K", "M", "B", "T"];

    private readonly List<Floater> _floaters = [];
    private readonly char[] _buffer = new char[32];
    private float _sinceFloat = 1f;
    private long _shownKey = -1;

    public double Money { get; set; } = 1200;

    public double PerPiece { get; set; } = 3;

    /// <summary>What the upgrade button costs; each purchase raises it by <see cref="PriceGrowth"/>.</summary>
    public double UpgradePrice { get; set; } = 1200;

    public const double PriceGrowth = 1.6;

    /// <summary>The factor each upgrade multiplies the pay per piece by.</summary>
    public const double UpgradeGain = 1.5;

    private const string PriceSuffix = " ➜ x1.5";

    public UiText? Label { get; set; }

    /// <summary>The upgrade button's price line, "$1.2K ➜ x1.5".</summary>
    public UiText? PriceLabel { get; set; }

    public UiImage? Gauge { get; set; }

    public AudioSource? Chime { get; set; }

    public int Upgrades { get; private set; }

    public void AddFloater(SceneObject canvas, UiText text) => _floaters.Add(new Floater(canvas, text));

    public void OnCaught(Vector3 where)
    {
        Money += PerPiece;
        if (Gauge is not null) Gauge.FillAmount = (Gauge.FillAmount + 0.004f) % 1f;
        if (_sinceFloat < 0.3f) return;
        _sinceFloat = 0;
        foreach (Floater f in _floaters)
        {
            if (f.Canvas.ActiveSelf) continue;
            f.Age = 0;
            f.Canvas.Transform.Position = where + new Vector3(0, 0.8f, 0);
            _buffer[0] = '+';
            int n = Format(PerPiece * 4, _buffer.AsSpan(1));
            f.Text.SetContent(_buffer.AsSpan(0, n + 1));
            f.Canvas.SetActive(true);
            break;
        }
    }

    /// <summary>Pays the price, if there is enough money, for half as much again per piece.</summary>
    public void Upgrade()
    {
        if (Money < UpgradePrice) return;
        Money -= UpgradePrice;
        PerPiece *= UpgradeGain;
        UpgradePrice *= PriceGrowth;
        Upgrades++;
        ShowPrice();
        Chime?.Play();
    }

    public void ShowPrice()
    {
        if (PriceLabel is null) return;
        int n = Format(UpgradePrice, _buffer);
        PriceSuffix.CopyTo(_buffer.AsSpan(n));
        PriceLabel.SetContent(_buffer.AsSpan(0, n + PriceSuffix.Length));
    }

    void IFrameUpdate.OnUpdate()
    {
        float dt = Time.DeltaTime;
        _sinceFloat += dt;
        long key = ShownKey(Money);
        if (Label is not null && key != _shownKey)
        {
            _shownKey = key;
            Label.SetContent(_buffer.AsSpan(0, Format(Money, _buffer)));
        }
        foreach (Floater f in _floaters)
        {
            if (!f.Canvas.ActiveSelf) continue;
            f.Age += dt;
            f.Canvas.Transform.Position += new Vector3(0, 1.2f * dt, 0);
            f.Text.Color = f.Text.Color with { A = Math.Clamp(1.6f - f.Age * 1.6f, 0f, 1f) };
            if (f.Age > 1f) f.Canvas.SetActive(false);
        }
    }

    /// <summary>Tells apart every value that <see cref="Format(double, Span{char})"/> writes differently.</summary>
    private static long ShownKey(double value)
    {
        (long tenths, int unit) = Scale(value);
        return unit == 0 ? tenths / 10 * 8 : tenths * 8 + unit;
    }

    /// <summary>Money as the game shows it: "$950", "$1.2K", "$3M"; the string form is for tests and logs.</summary>
    public static string Format(double value)
    {
        Span<char> chars = stackalloc char[32];
        return new string(chars[..Format(value, chars)]);
    }

    /// <summary>Writes the money text into <paramref name="destination"/> and returns its length.</summary>
    public static int Format(double value, Span<char> destination)
    {
        (long tenths, int unit) = Scale(value);
        destination[0] = '$';
        int n = 1;
        long whole = tenths / 10;
        whole.TryFormat(destination[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        int fraction = (int)(tenths % 10);
        if (unit > 0 && fraction != 0)
        {
            destination[n++] = '.';
            destination[n++] = (char)('0' + fraction);
        }
        s_units[unit].CopyTo(destination[n..]);
        return n + s_units[unit].Length;
    }

    /// <summary>The value in tenths of its unit (rounded down) and the unit: 1234 → (12, K).</summary>
    private static (long Tenths, int Unit) Scale(double value)
    {
        if (!(value > 0)) return (0, 0);
        int unit = 0;
        while (value >= 1000 && unit < s_units.Length - 1)
        {
            value /= 1000;
            unit++;
        }
        return ((long)Math.Floor(value * 10 + 1e-9), unit);
    }

    private sealed class Floater(SceneObject canvas, UiText text)
    {
        public SceneObject Canvas { get; } = canvas;

        public UiText Text { get; } = text;

        public float Age { get; set; }
    }
}
