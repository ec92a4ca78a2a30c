using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Shop;

/// <summary>
/// The pressable pad of one buzzer in the shop, hit by the pointer's ray: pressing holds the buzzer
/// of its kind, and lifting the finger lets it go wherever the finger has moved to.
/// </summary>
public sealed class Buzzer : Component, IPointerPressListener, IPointerReleaseListener
{
    public StoreManager? _storemanager;
    public int Kind;

    public void OnPointerPress(UiPointerEvent e) => _storemanager?.PointerDown(Kind);

    public void OnPointerRelease(UiPointerEvent e) => _storemanager?.PointerUp(Kind);
}
