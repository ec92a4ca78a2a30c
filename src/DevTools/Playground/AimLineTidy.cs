using Popline.Game.Line.Launchers;
using Popline.Platform.Effects;
using Popline.Platform.Input;
using Popline.Platform.Scene;

namespace Popline.DevTools.Playground;

/// <summary>
/// The playground's aiming lines show only while a pull aims: the launchers keep a line's last points
/// after a release and draw one even for a press that has hardly moved (a fall straight down through
/// the ground), so after they have run each frame this clears the line of a shot just released and
/// of a pull too short to aim.
/// </summary>
internal sealed class AimLineTidy : Component, ILateFrameUpdate
{
    /// <summary>Pixels of pull below which there is no aim to show.</summary>
    public const float MinPull = 12f;

    public Cannon? Cannon;
    public Sling? Sling;

    public void OnLateUpdate()
    {
        InputState input = Engine.Input;
        if (Cannon is { Enabled: true }) Tidy(input, Cannon, Cannon._distance);
        if (Sling is { Enabled: true }) Tidy(input, Sling, Sling._distance);
    }

    private static void Tidy(InputState input, Component launcher, float pull)
    {
        if (!input.PointerUp && !(input.PointerHeld && pull < MinPull)) return;
        if (launcher.GetComponent<LineRenderer>() is { PositionCount: > 0 } line) line.PositionCount = 0;
    }
}
