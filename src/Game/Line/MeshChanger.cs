using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>A shape gate: every piece that enters it takes its shape, until the goal gives the plain one back.</summary>
public sealed class MeshChanger : Component, ITriggerListener
{
    public Mesh? Change_Mesh;

    public void OnTriggerEnter(Collider other)
    {
        if (Change_Mesh is null || !other.SceneObject.CompareTag(Popcorn.PieceTag)) return;
        if (other.SceneObject.GetComponent<MeshFilter>() is { } filter) filter.Mesh = Change_Mesh;
    }
}
