/*
 * Moves components from creation through start and per-frame calls to destruction, running their
 * callbacks through Guard. A component enters at Awaken, which subscribes it to the lists its
 * interfaces match, runs OnCreated and, through Enable, queues it for OnStart. RunPendingStarts
 * works off that queue, and only then do the update, late update and fixed step calls reach the
 * component. While a build scope is open, new objects wait in a batch until the outermost scope
 * closes. Destroy requests wait in two lists until FlushDestroyed, where Retire ends each
 * component.
 */
using Popline.Platform.Diagnostics;
using Popline.Platform.Core;

namespace Popline.Platform.Scene;

/// <summary>
/// Calls the components' lifecycle callbacks at the moments the frame order defines and keeps the
/// lists of components that opted into per-frame and app callbacks.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// These delegates capture nothing and are held once, so running a frame creates no new ones.
    /// </summary>
    private static readonly Action<IFrameUpdate> s_update = static c => c.OnUpdate();
    private static readonly Action<ILateFrameUpdate> s_lateUpdate = static c => c.OnLateUpdate();
    private static readonly Action<IFixedStep> s_fixedStep = static c => c.OnFixedStep();

    private readonly Engine _engine;
    private readonly ComponentList<IFrameUpdate> _updates = new();
    private readonly ComponentList<ILateFrameUpdate> _lateUpdates = new();
    private readonly ComponentList<IFixedStep> _fixedSteps = new();
    private readonly ComponentList<IAppPauseListener> _pauseListeners = new();
    private readonly ComponentList<IAppFocusListener> _focusListeners = new();
    private readonly ComponentList<IAppQuitListener> _quitListeners = new();
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _batch = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private int _batchDepth;
    private long _creationCounter;

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>True while a scene or a template copy is being built; callbacks wait until it ends.</summary>
    public bool IsBuilding => _batchDepth > 0;

    /// <summary>
    /// An exception goes to Faults.Caught together with its target instead of straight up to the
    /// caller, so one failing callback need not cut short a loop over many components.
    /// </summary>
    internal static void Guard<T>(Action<T> action, T target)
    {
        try
        {
            action(target);
        }
        catch (Exception e)
        {
            Faults.Caught(e, target);
        }
    }

    /// <summary>
    /// Holds back creation callbacks until the returned scope ends, so a builder can set every field
    /// of every object first. Scopes nest; the outermost one wakes the objects in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _batchDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // With two nested scopes the depth goes 1, 2, 1, 0, and only the step to 0 wakes the
        // batch.
        if (--_batchDepth > 0) return;
        // Objects made by creation callbacks join the batch and wake in the same pass.
        for (int i = 0; i < _batch.Count; i++)
        {
            SceneObject o = _batch[i];
            // A creation callback that opens and closes its own scope re-enters this loop from
            // index 0. Because IsAwake is set before the callbacks run, that inner pass skips
            // objects already handled, wakes the rest and clears the batch, which also ends the
            // outer loop.
            if (o.IsDestroyed || o.IsAwake) continue;
            o.IsAwake = true;
            // An inactive object counts as awake, but its components stay uncreated until
            // OnObjectActivated awakens them.
            if (!o.ActiveInHierarchy) continue;
            var components = o.ComponentList;
            for (int c = 0; c < components.Count; c++) Awaken(components[c]);
        }
        _batch.Clear();
    }

    internal void Register(SceneObject o)
    {
        if (_batchDepth > 0) _batch.Add(o);
        else o.IsAwake = true;
    }

    /// <summary>Creation and enable callbacks of a component whose object is awake and active.</summary>
    internal void Awaken(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            // The number is taken together with the subscription, so appending to the lists keeps
            // them in creation order. The first component gets 1.
            c.CreationOrder = ++_creationCounter;
            Subscribe(c);
            Guard(static x => x.OnCreated(), c);
            // OnCreated may have deactivated the object, in which case OnEnabled must wait for the
            // next activation.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) Enable(c);
    }

    internal void Enable(Component c)
    {
        Guard(static x => x.OnEnabled(), c);
        // OnEnabled runs on each enable, but the two flags let a component into the start queue
        // only once, however often it is toggled before its start.
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        Guard(static x => x.OnDisabled(), c);
    }

    internal void OnObjectActivated(SceneObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // A component first reached here gets OnCreated before OnEnabled; one created earlier
            // gets only OnEnabled.
            if (!c.IsCreated) Awaken(c);
            else if (c.Enabled && !c.IsDestroyed) Enable(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsCreated || c.IsDestroyed) continue;
            // Disable only raises OnDisabled, so routines are stopped here, even for a component
            // that is itself disabled.
            if (c.RoutineCount > 0) _engine.Routines.StopAll(c);
            if (c.Enabled) Disable(c);
        }
    }

    internal void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed || _destroyObjects.Contains(o)) return;
        _destroyObjects.Add(o);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || _destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
    }

    internal void RunPendingStarts()
    {
        // Starts may create objects whose starts then run in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Clearing the flag lets a later Enable queue the component again; otherwise
                // OnStart would never run for it.
                c.IsStartQueued = false;
                continue;
            }
            // Set before the call, so an OnStart that throws is not tried again.
            c.IsStarted = true;
            Guard(static x => x.OnStart(), c);
        }
        _pendingStart.Clear();
    }

    internal void RunFixedStep() => _fixedSteps.ForEachActive(s_fixedStep);

    internal void RunUpdate() => _updates.ForEachActive(s_update);

    internal void RunLateUpdate() => _lateUpdates.ForEachActive(s_lateUpdate);

    /// <summary>
    /// Unlike the per-frame calls, app events also reach active components that have not started
    /// yet.
    /// </summary>
    internal void RaisePause(bool paused) => _pauseListeners.ForEachAwake(c => c.OnAppPause(paused));

    internal void RaiseFocus(bool focused) => _focusListeners.ForEachAwake(c => c.OnAppFocus(focused));

    internal void RaiseQuit() => _quitListeners.ForEachAwake(static c => c.OnAppQuit());

    /// <summary>Step 10: objects and components destroyed during the frame go away.</summary>
    internal void FlushDestroyed()
    {
        // Both loops reread Count, so requests added to the list being walked are handled in the
        // same pass. A component request made while the objects are destroyed waits for the next
        // flush.
        for (int i = 0; i < _destroyComponents.Count; i++) DestroyNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
    }

    /// <summary>Destroys at once: used for scene unloads and by the end of the frame.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Children go first, and from last to first, because each one detaches itself from this
        // parent on the way.
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(o.Transform.GetChild(i).SceneObject);
        bool wasActive = o.ActiveInHierarchy;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            Retire(components[i], wasActive);
        o.IsDestroyed = true;
        if (o.Transform.Parent is null) o.Scene.RemoveRoot(o);
        o.Transform.DetachFromParent();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Retire(c, c.SceneObject.ActiveInHierarchy);
        c.SceneObject.RemoveComponent(c);
    }

    private void Retire(Component c, bool wasActive)
    {
        if (c.IsDestroyed) return;
        if (c.IsCreated)
        {
            if (c.RoutineCount > 0) _engine.Routines.StopAll(c);
            if (wasActive && c.Enabled) Disable(c);
            // Set after OnDisabled but before OnDestroyed, so a nested destroy of the same
            // component returns at once. A component that was never created gets neither callback,
            // only the mark.
            c.IsDestroyed = true;
            Guard(static x => x.OnDestroyed(), c);
            Unsubscribe(c);
        }
        c.IsDestroyed = true;
    }

    private void Subscribe(Component c)
    {
        if (c is IFrameUpdate) _updates.Add(c);
        if (c is ILateFrameUpdate) _lateUpdates.Add(c);
        if (c is IFixedStep) _fixedSteps.Add(c);
        if (c is IAppPauseListener) _pauseListeners.Add(c);
        if (c is IAppFocusListener) _focusListeners.Add(c);
        if (c is IAppQuitListener) _quitListeners.Add(c);
    }

    private void Unsubscribe(Component c)
    {
        if (c is IFrameUpdate) _updates.Remove(c);
        if (c is ILateFrameUpdate) _lateUpdates.Remove(c);
        if (c is IFixedStep) _fixedSteps.Remove(c);
        if (c is IAppPauseListener) _pauseListeners.Remove(c);
        if (c is IAppFocusListener) _focusListeners.Remove(c);
        if (c is IAppQuitListener) _quitListeners.Remove(c);
    }

    public readonly struct BuildScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Each call lowers the depth by one, so a scope must be disposed exactly once.
        /// </summary>
        public void Dispose() => owner.EndBuild();
    }
}
