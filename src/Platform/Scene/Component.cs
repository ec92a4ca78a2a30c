using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Routines;

namespace Popline.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order:
/// <see cref="OnCreated"/> when the object is first active (for a scene or a template copy, after all
/// its objects exist and their fields are set); <see cref="OnEnabled"/> each time it becomes active
/// and enabled; <see cref="OnStart"/> once, before its first frame; <see cref="OnDisabled"/> when it is
/// disabled or its object deactivated (which also stops its routines); <see cref="OnDestroyed"/> at the
/// end of the frame it is destroyed in. Per-frame and event callbacks are the interfaces in Callbacks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public Clock Time => SceneObject.Engine.Clock;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyed { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>Order of creation across the engine; per-frame callbacks run in this order.</summary>
    internal long CreationOrder { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || !SceneObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) SceneObject.Engine.Lifecycle.Enable(this);
            else SceneObject.Engine.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; its first pass runs before this returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) =>
        SceneObject.Engine.Routines.Start(this, routine, null);

    /// <summary>Starts the parameterless routine method of this name, so it can be stopped by name.</summary>
    public RoutineHandle StartRoutine(string methodName) =>
        SceneObject.Engine.Routines.Start(this, RoutineMethods.Invoke(this, methodName), methodName);

    public void StopRoutine(RoutineHandle handle) => SceneObject.Engine.Routines.Stop(handle);

    /// <summary>Stops every routine of this component that was started by this name.</summary>
    public void StopRoutine(string methodName) => SceneObject.Engine.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => SceneObject.Engine.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.Engine.Lifecycle.DestroyComponent(this);

    public SceneObject Instantiate(Prefab prefab, Transform? parent = null) =>
        SceneObject.Engine.Instantiate(prefab, parent);

    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Engine.Instantiate(prefab, position, rotation, parent);

    public override string ToString() => $"{SceneObject?.Name ?? "(detached)"} ({GetType().Name})";
}
