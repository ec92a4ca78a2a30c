/*
 * Keeps the running total and shows it in two ways. OnCaught pays at once and may start a floater
 * from the pool that AddFloater fills; OnUpdate then rewrites the label, lifts and fades the
 * running floaters and switches each off after a second, which makes it free again. A floater's
 * canvas being active is what marks it as taken. Label, Gauge and Chime may each be null, and that
 * part is then skipped.
 */
using System.Globalization;
using System.Numerics;
using Popline.Platform.Audio;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Desktop.Demo;

/// <summary>
/// The demo's money: each caught piece pays, the total shows as "$1.2K" style text, and at most
/// every 0.3 s a floating "+$" text rises from where a piece landed, on a pooled world canvas.
/// </summary>
internal sealed class DemoMoney : Component, IFrameUpdate
{
    private readonly List<Floater> _floaters = [];
    private float _sinceFloat;
    /// <summary>
    /// ShownKey gives no negative key for money of zero or more, so -1 makes the first frame with a
    /// label write it.
    /// </summary>
    private long _shownKey = -1;

    public double Money { get; set; } = 1200;

    public double PerPiece { get; set; } = 3;

    public UiText? Label { get; set; }

    public UiImage? Gauge { get; set; }

    public AudioSource? Chime { get; set; }

    public void AddFloater(SceneObject canvas, UiText text) => _floaters.Add(new Floater(canvas, text));

    public void OnCaught(Vector3 where)
    {
        Money += PerPiece;
        if (Gauge is not null) Gauge.FillAmount = (Gauge.FillAmount + 0.004f) % 1f;
        // The money is already added by now; a catch within 0.3 s of the last float goes without
        // floating text.
        if (_sinceFloat < 0.3f) return;
        _sinceFloat = 0;
        foreach (Floater f in _floaters)
        {
            if (f.Canvas.ActiveSelf) continue;
            f.Age = 0;
            f.Canvas.Transform.Position = where + new Vector3(0, 0.8f, 0);
            f.Text.Content = "+" + Format(PerPiece * 4);
            f.Canvas.SetActive(true);
            break;
        }
    }

    public void Upgrade()
    {
        PerPiece *= 1.5;
        Chime?.Play();
    }

    void IFrameUpdate.OnUpdate()
    {
        _sinceFloat += Time.DeltaTime;
        // Only a change of the shown digits makes a new string.
        long key = ShownKey(Money);
        if (Label is not null && key != _shownKey)
        {
            _shownKey = key;
            Label.Content = Format(Money);
        }
        foreach (Floater f in _floaters)
        {
            if (!f.Canvas.ActiveSelf) continue;
            f.Age += Time.DeltaTime;
            f.Canvas.Transform.Position += new Vector3(0, 1.2f * Time.DeltaTime, 0);
            // Stays opaque until an age of 0.375 s, then fades evenly to nothing at 1 s, just as
            // the canvas is switched off below.
            f.Text.Color = f.Text.Color with { A = Math.Clamp(1.6f - f.Age * 1.6f, 0f, 1f) };
            if (f.Age > 1f) f.Canvas.SetActive(false);
        }
    }

    private static long ShownKey(double value)
    {
        int u = 0;
        while (value >= 1000 && u < 4)
        {
            value /= 1000;
            u++;
        }
        // Packs the shown digits and the unit into one number: 1234 becomes 1.234 with u = 1, so
        // 12 * 8 + 1 = 97, and 1299 gives 97 too, as both show "$1.2K". The 8 leaves room for u,
        // which stops at 4. The steps must match those in Format, or the label would miss a
        // change.
        return (long)Math.Floor(u == 0 ? value : value * 10) * 8 + u;
    }

    /// <summary>Money as the game shows it: "$950", "$1.2K", "$3.4M".</summary>
    public static string Format(double value)
    {
        ReadOnlySpan<string> units = ["", "K", "M", "B", "T"];
        int u = 0;
        while (value >= 1000 && u < units.Length - 1)
        {
            value /= 1000;
            u++;
        }
        // Rounds down, so 1999 shows as "$1.9K" and never as money not yet earned; "0.#" drops a
        // zero tenth, so 2000 shows as "$2K".
        string number = u == 0 ? Math.Floor(value).ToString(CultureInfo.InvariantCulture) : (Math.Floor(value * 10) / 10).ToString("0.#", CultureInfo.InvariantCulture);
        return "$" + number + units[u];
    }

    private sealed class Floater(SceneObject canvas, UiText text)
    {
        public SceneObject Canvas { get; } = canvas;

        public UiText Text { get; } = text;

        public float Age { get; set; }
    }
}
