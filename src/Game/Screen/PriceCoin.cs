using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>The coin beside a price, seen only while the price shows a figure (not while it is empty or "Max").</summary>
public sealed class PriceCoin : Component, ILateFrameUpdate
{
    private UiImage? _image;

    public UiText? Price { get; set; }

    protected override void OnCreated() => _image = GetComponent<UiImage>();

    public void OnLateUpdate()
    {
        if (_image is null || Price is null) return;
        string shown = Price.Content;
        _image.Enabled = shown.Length > 0 && char.IsAsciiDigit(shown[0]);
    }
}
