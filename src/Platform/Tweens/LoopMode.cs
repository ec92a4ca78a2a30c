namespace Popline.Platform.Tweens;

/// <summary>How a looping tween or sequence begins its next loop.</summary>
public enum LoopMode
{
    /// <summary>Each loop plays from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate direction; each return leg mirrors the outward leg.</summary>
    Yoyo,
}
