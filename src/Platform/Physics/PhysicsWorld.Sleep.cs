namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Resting bodies go to sleep and cost nothing until something wakes them (the default). The
    /// physics library's sleeping and waking does not repeat exactly from one process to the next,
    /// so a run that must give the same result in every process (a recorded hash) turns it off.
    /// </summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }
}
