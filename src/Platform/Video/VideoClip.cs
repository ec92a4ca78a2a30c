namespace Popline.Platform.Video;

/// <summary>A video by name, length and picture size. There is no codec: the host draws a card for it.</summary>
public sealed class VideoClip(string name, float length, int width = 540, int height = 960)
{
    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>What the frames show; without one the host draws a plain card with the clip's name.</summary>
    public VideoLook? Look { get; init; }

    public override string ToString() => $"{Name} ({Length:0.#} s)";
}
