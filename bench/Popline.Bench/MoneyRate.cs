using System.Globalization;
using Popline.Game.Controller;

namespace Popline.Bench;

/// <summary>
/// What the stage earned over the measured frames, per game minute: beside the speed, a board whose
/// pieces jam shows here as money that stops coming in.
/// </summary>
internal sealed class MoneyRate
{
    private double _first;
    private double _last;
    private int _frames;

    public double PerMinute => _frames < 2 ? 0 : (_last - _first) / ((_frames - 1) / 3600.0);

    /// <summary>Once after every measured frame of 1/60 s; the bench buys nothing, so money only grows with what the goal pays.</summary>
    public void Count()
    {
        double money = GameManager.instance?.Money ?? 0;
        if (_frames == 0) _first = money;
        _last = money;
        _frames++;
    }

    public void AddFigures(IDictionary<string, double> figures) => figures["money_per_minute"] = Math.Round(PerMinute);

    public string Summary() => _frames == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"money          {PerMinute:0} a game minute");
}
