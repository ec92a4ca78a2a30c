using Popline.Platform.Graphics;

namespace Popline.Platform.Video;

/// <summary>What a clip's frames show, as there is no codec: a looping motif on a two-colour backdrop.</summary>
public sealed record VideoLook(VideoMotif Motif, Color Top, Color Bottom, Color Accent);

/// <summary>The small animations a host can draw a clip's frames from.</summary>
public enum VideoMotif
{
    /// <summary>Soft jelly balls hopping on a floor.</summary>
    Bounce,

    /// <summary>Blocks dropping one by one onto a tower, which starts again at each loop.</summary>
    Stack,

    /// <summary>Moons circling a sun.</summary>
    Orbit,
}
