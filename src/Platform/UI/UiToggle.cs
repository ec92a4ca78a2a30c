using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>An on/off switch: a click flips it; its checkmark object is shown exactly while it is on.</summary>
public sealed class UiToggle : UiControl
{
    private bool _isOn = true;
    private SceneObject? _checkmark;

    public UiValueSignal<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged.Invoke(value);
        }
    }

    public SceneObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the state and the checkmark without calling the listeners (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void Clicked(UiPointerEvent e) => IsOn = !_isOn;

    private void ShowCheckmark() => _checkmark?.SetActive(_isOn);
}
