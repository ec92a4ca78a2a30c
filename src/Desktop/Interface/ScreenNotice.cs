using Popline.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Interface;

/// <summary>A short line over the game for a few seconds, for what the host must tell the player (a save that did not land).</summary>
internal sealed class ScreenNotice
{
    public const double ShownSeconds = 4;

    private string? _line;
    private double _until;

    public void Show(string line, double now)
    {
        _line = line;
        _until = now + ShownSeconds;
    }

    public string? Showing(double now) => now < _until ? _line : null;

    /// <summary>Draws the line in a band across the lower part of the screen while it is shown.</summary>
    public void Draw(InterfaceRenderer ui, int width, int height, double now)
    {
        if (Showing(now) is not { } line) return;
        float size = Math.Clamp(height * 0.028f, 14f, 40f);
        var band = new Rectangle(0, height * 0.66f, width, size * 2.2f);
        DrawRectangleRec(band, new Color(20, 20, 20, 210));
        ui.DrawText(line, new Rectangle(size * 0.5f, band.Y, width - size, band.Height), size, UiTextAlignment.Center, Color.White, wrap: true);
    }
}
