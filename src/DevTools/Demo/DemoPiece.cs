using Popline.Platform.Scene;

namespace Popline.DevTools.Demo;

/// <summary>Marks a pooled piece with its place in the pool, so a trigger can hand it back.</summary>
internal sealed class DemoPiece : Component
{
    public int Index { get; set; }
}
