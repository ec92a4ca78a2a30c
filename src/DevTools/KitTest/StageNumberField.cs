using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.KitTest;

/// <summary>The stage number the panel's event buttons send, stepped with - and +; never below 1.</summary>
internal sealed class StageNumberField : Component
{
    public UiText? Label;

    public int Value { get; private set; } = 1;

    public void Step(int by)
    {
        Value = Math.Max(1, Value + by);
        if (Label is not null) Label.Content = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
