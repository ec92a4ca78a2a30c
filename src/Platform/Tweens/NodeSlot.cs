namespace Popline.Platform.Tweens;

/// <summary>Where a node is held: waiting for its first update, updated each frame, or inside a sequence.</summary>
internal enum NodeSlot
{
    None,
    Pending,
    Active,
    Nested,
}
