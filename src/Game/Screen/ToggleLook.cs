using System.Numerics;
using Popline.Game.Content;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>Makes a switch read at a glance: on, the knob sits right on a bright track; off, left on a grey one.</summary>
public sealed class ToggleLook : Component, IFrameUpdate
{
    /// <summary>How far either side of the track's centre the knob sits, in reference units.</summary>
    public const float KnobTravel = 36f;

    private bool? _shown;

    public UiToggle? Toggle { get; set; }

    public UiImage? Track { get; set; }

    public UiRect? Knob { get; set; }

    public static readonly Color OnColor = ScreenPalette.Paddle;

    public static readonly Color OffColor = ScreenPalette.Muted;

    protected override void OnStart() => OnUpdate();

    public void OnUpdate()
    {
        if (Toggle is null || Toggle.IsOn == _shown) return;
        bool on = Toggle.IsOn;
        _shown = on;
        if (Track is not null) Track.Color = on ? OnColor : OffColor;
        if (Knob is not null) Knob.Position = new Vector2(on ? KnobTravel : -KnobTravel, 0);
    }
}
