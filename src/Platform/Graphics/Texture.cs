namespace Popline.Platform.Graphics;

/// <summary>
/// A picture the host owns: a generated image, a video frame or a camera's view. Platform code only
/// names it and sizes it; the host makes the pixels and draws with them.
/// </summary>
public sealed class Texture(string name, int width, int height)
{
    public string Name { get; } = name;

    public int Width { get; } = Math.Max(1, width);

    public int Height { get; } = Math.Max(1, height);

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
