using Popline.Game.Controller;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>The fever gauge on screen: a bar filled by the share of the gauge that taps have charged.</summary>
public sealed class FeverGauge : Component, IFrameUpdate
{
    public GameManager? Manager { get; set; }

    public UiImage? Fill { get; set; }

    public void OnUpdate()
    {
        if (Manager is not { } gm || Fill is not { } fill) return;
        float share = gm.Max_Fever_time > 0 ? Math.Clamp(gm.Fever_time / gm.Max_Fever_time, 0f, 1f) : 0f;
        if (fill.FillAmount != share) fill.FillAmount = share;
    }
}
