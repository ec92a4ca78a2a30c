namespace Popline.Platform.UI;

public enum CanvasMode
{
    /// <summary>Laid over the whole window, scaled from the reference resolution.</summary>
    Screen,

    /// <summary>A flat panel placed in the 3D scene by its transform, drawn in the 3D pass.</summary>
    World,
}
