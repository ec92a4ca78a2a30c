using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.DevTools.Demo;

/// <summary>The trigger under the drain: each piece that falls into it is counted, paid for and sent back to the pool.</summary>
internal sealed class DemoCatcher : Component, ITriggerListener
{
    public DemoPieces? Pieces { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (Pieces is not null && other.SceneObject.TryGetComponent(out DemoPiece? piece)) Pieces.Catch(piece.Index);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
