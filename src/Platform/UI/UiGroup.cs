using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>Fades an element and everything below it, or lets touches pass through all of it.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the group, nested groups included.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: no graphic in the group is hit, whatever its own setting.</summary>
    public bool BlocksHits { get; set; } = true;
}
