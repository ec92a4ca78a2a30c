using Popline.Platform.Graphics;

namespace Popline.Platform.UI;

/// <summary>
/// A handle to pixels the host owns: a camera's view, video frames or a generated picture. The engine
/// only describes it; the host keeps its own texture in <see cref="HostHandle"/>.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(string name, int width, int height, UiTextureSource source = UiTextureSource.Picture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Source = source;
        Resize(width, height);
    }

    public string Name { get; }

    public UiTextureSource Source { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Camera? SourceCamera { get; set; }

    public Sprite? Picture { get; set; }

    /// <summary>Bumped when the pixels or the size change, so the host knows to upload again.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>The host's own texture object; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        ContentVersion++;
    }

    public void MarkChanged() => ContentVersion++;

    public override string ToString() => $"{Name} ({Width}x{Height}, {Source})";
}
