using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>
/// A pressable element: while it is not interactable its target graphic is tinted with
/// <see cref="DisabledColor"/>, and while a finger holds it, with <see cref="PressedColor"/>.
/// </summary>
public abstract class UiControl : Component, IPointerPressListener, IPointerReleaseListener, IPointerClickListener
{
    private bool _interactable = true;
    private int _pressCount;
    private UiGraphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressCount = 0;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the control's state; the first graphic on the control's object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<UiGraphic>();
        set
        {
            TargetGraphic?.SetStateTint(Color.White);
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor
    {
        get => _normalColor;
        set { _normalColor = value; ApplyTint(); }
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set { _pressedColor = value; ApplyTint(); }
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set { _disabledColor = value; ApplyTint(); }
    }

    /// <summary>A finger that went down on the control is still down.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>Interactable, enabled and shown: a click would act.</summary>
    public bool IsClickable => _interactable && IsActiveAndEnabled;

    void IPointerPressListener.OnPointerPress(UiPointerEvent e)
    {
        if (!IsClickable) return;
        _pressCount++;
        ApplyTint();
    }

    void IPointerReleaseListener.OnPointerRelease(UiPointerEvent e)
    {
        if (_pressCount == 0) return;
        _pressCount--;
        ApplyTint();
    }

    void IPointerClickListener.OnPointerClick(UiPointerEvent e)
    {
        if (IsClickable) Clicked(e);
    }

    protected abstract void Clicked(UiPointerEvent e);

    protected internal override void OnCreated() => ApplyTint();

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        _pressCount = 0;
        ApplyTint();
    }

    private void ApplyTint()
    {
        UiGraphic? target = TargetGraphic;
        if (target is null) return;
        Color tint = !_interactable ? _disabledColor : _pressCount > 0 ? _pressedColor : _normalColor;
        target.SetStateTint(tint);
    }
}
