using Popline.Platform.Scene;

namespace Popline.Platform.Partners.Attribution;

/// <summary>
/// The component that starts the attribution service. The first one created becomes the class-wide
/// <see cref="Instance"/>; a later copy (another scene placing one) does not replace it.
/// </summary>
public sealed class AttributionComponent : Component
{
    public static AttributionComponent? Instance { get; private set; }

    /// <summary>Forgets the running instance (between tests).</summary>
    public static void ResetInstance() => Instance = null;

    protected internal override void OnCreated()
    {
        if (Instance is not null && !Instance.SceneObject.IsDestroyed) return;
        Instance = this;
        if (PartnerServices.Attribution is LocalAttribution local) local.Start();
    }

    protected internal override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
