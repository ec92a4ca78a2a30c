using Popline.Platform.Scene;

namespace Popline.Game.Shop;

/// <summary>
/// Shows <see cref="Target"/> only while this object is active: the shop's room is drawn, walked and
/// hit-tested only while its camera is the one on screen, and costs nothing while the machines show.
/// </summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject? Target { get; set; }

    protected override void OnEnabled() => Target?.SetActive(true);

    protected override void OnDisabled() => Target?.SetActive(false);
}
