using Popline.Platform.Scene;

namespace Popline.Platform.Tests.Scene;

/// <summary>Writes each callback it gets, with its object's name, into a shared journal.</summary>
internal sealed class RecordingComponent : Component, IFrameUpdate, ILateFrameUpdate
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Set before creation callbacks run, as a scene builder sets fields.</summary>
    public string Setting { get; set; } = "default";

    public string? SettingSeenAtCreation { get; private set; }

    protected internal override void OnCreated()
    {
        SettingSeenAtCreation = Setting;
        Journal.Add($"{Name}.created");
    }

    protected internal override void OnEnabled() => Journal.Add($"{Name}.enabled");

    protected internal override void OnStart() => Journal.Add($"{Name}.start");

    protected internal override void OnDisabled() => Journal.Add($"{Name}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Name}.destroyed");

    public void OnUpdate() => Journal.Add($"{Name}.update");

    public void OnLateUpdate() => Journal.Add($"{Name}.late");
}
