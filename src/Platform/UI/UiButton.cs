namespace Popline.Platform.UI;

/// <summary>Runs its click listeners when a finger goes down and comes up on it while it is interactable.</summary>
public sealed class UiButton : UiControl
{
    public UiSignal Click { get; } = new();

    protected override void Clicked(UiPointerEvent e) => Click.Invoke();
}
