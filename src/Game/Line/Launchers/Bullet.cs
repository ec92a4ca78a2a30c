using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line.Launchers;

/// <summary>A cannon's bullet: it takes on the colour of each colour zone it flies into.</summary>
public sealed class Bullet : Component, ITriggerListener
{
    public const string ColorZoneTag = "Change_Color";

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(ColorZoneTag)) return;
        if (GetComponent<MeshRenderer>() is not { } own || other.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is not { } zone) return;
        own.Material.Color = zone.Color;
    }
}
