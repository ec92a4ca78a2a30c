namespace Popline.Platform.UI;

/// <summary>What the host draws for a sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedPanel,
    Circle,
    Pill,
    Icon,
}
