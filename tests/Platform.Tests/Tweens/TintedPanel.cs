using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Tests.Tweens;

/// <summary>A stand-in for an interface image: a colour and a fill.</summary>
public sealed class TintedPanel : Component, ITintable, IFillable
{
    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; }
}
