using System.Diagnostics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>
/// Times the physics step from inside the frame: the fixed-step callback runs just before the
/// world steps, and this component's per-frame callback runs first after the fixed steps (it is
/// the first component made), so the gap between the two is the physics layer's work, with the
/// trigger and contact callbacks it dispatches.
/// </summary>
internal sealed class StepProbe : Component, IFixedStep, IFrameUpdate
{
    private long _stepStart;
    private bool _stepped;

    /// <summary>Where the step times go; null while warming up.</summary>
    public List<double>? StepMilliseconds { get; set; }

    /// <summary>The physics library's own share of each step timed, by its clock.</summary>
    public List<double>? LibraryMilliseconds { get; set; }

    public void OnFixedStep()
    {
        // A second step in the same frame: the first one ended where this one begins.
        if (_stepped) EndStep();
        _stepStart = Stopwatch.GetTimestamp();
        _stepped = true;
    }

    public void OnUpdate()
    {
        if (!_stepped) return;
        _stepped = false;
        EndStep();
    }

    private void EndStep()
    {
        StepMilliseconds?.Add(Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds);
        LibraryMilliseconds?.Add(Engine.Physics.LibraryStepMilliseconds);
    }
}
