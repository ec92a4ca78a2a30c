namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _waking = [];

    /// <summary>
    /// A body parked and brought back one step later came back asleep: the library puts a body to
    /// sleep when it turns static, and that sleep outlasted the wake-up of the step after. So a
    /// moving body that has just joined and is found asleep after its first step is woken again.
    /// </summary>
    private void KeepAwake()
    {
        for (int i = 0; i < _waking.Count; i++)
        {
            PhysicsBody b = _waking[i];
            if (b.IsLive && b.IsDynamic && !b.Body.IsActive) b.Body.SetActivationState(true);
        }
        _waking.Clear();
    }
}
