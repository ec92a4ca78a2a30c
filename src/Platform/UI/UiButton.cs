namespace Popline.Platform.UI;

/// <summary>Runs its click listeners when a finger goes down and comes up on it while it is interactable.</summary>
public sealed class UiButton : UiControl
{
    public UiSignal Click { get; } = new();

    /// <summary>Acts as a click would, from a key or a script: only while the button is clickable.</summary>
    public bool Press()
    {
        if (!IsClickable) return false;
        Click.Invoke();
        return true;
    }

    protected override void Clicked(UiPointerEvent e) => Click.Invoke();
}
