/*
 * Pins down the exact frame in which a routine starts, resumes and stops. xUnit creates the class
 * anew for each test case, so each case has its own engine, with the clock at frame 0, and its own
 * host component. The host's Steps list is the shared record: routines append the frame count as
 * they run, and the test compares the whole list, which also catches steps that should not have
 * happened.
 */
using Popline.Platform.Routines;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessEngine _h = new();
    private readonly Host _host;

    public RoutineTests() => _host = _h.Add<Host>("Host");

    public void Dispose() => _h.Dispose();

    private sealed class Host : Component
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Has no end of its own, so it runs until it is stopped or its object is deactivated. A
        /// default wait brings it back in the next frame.
        /// </summary>
        public IEnumerator<Wait> Cor_Tick()
        {
            while (true)
            {
                Steps.Add($"tick@{Engine.Clock.FrameCount}");
                yield return default;
            }
        }
    }

    /// <summary>
    /// An iterator's body does not run when it is called, so "begin" is logged on the routine's
    /// first pass. After that, each wait that ends adds one "resume".
    /// </summary>
    private IEnumerator<Wait> Script(params Wait[] waits)
    {
        _host.Steps.Add($"begin@{_h.Engine.Clock.FrameCount}");
        foreach (Wait w in waits)
        {
            yield return w;
            _host.Steps.Add($"resume@{_h.Engine.Clock.FrameCount}");
        }
    }

    [Fact]
    public void FirstPass_RunsAtOnce_AndAFrameWaitResumesNextFrame()
    {
        _host.StartRoutine(Script(Wait.Frame, Wait.Frame));
        Assert.Equal(["begin@0"], _host.Steps);

        // One tick more than the two waits need, to show that a finished routine adds nothing.
        _h.Tick(3);

        Assert.Equal(["begin@0", "resume@1", "resume@2"], _host.Steps);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    public void WaitForSeconds_ResumesInTheFrameWhereThatMuchTimeHasPassed(float seconds, int frame)
    {
        _host.StartRoutine(Script(Wait.ForSeconds(seconds)));
        // A frame lasts 1/60 s here, so 0.1 s ends in frame 6. The five extra frames would show a
        // second resume.
        _h.Tick(frame + 5);
        Assert.Equal(["begin@0", $"resume@{frame}"], _host.Steps);
    }

    [Fact]
    public void ScaledAndRealWaits_DifferWhenTimeIsScaled()
    {
        _h.Engine.Clock.TimeScale = 0.5f;
        _host.StartRoutine(Script(Wait.ForSeconds(1)));
        _host.StartRoutine(Script(Wait.ForRealSeconds(1)));

        _h.Tick(130);

        // At half speed, 1 s of scaled time takes 120 frames, while the real wait ends at 60. The
        // routine started second therefore resumes first.
        Assert.Equal(["begin@0", "begin@0", "resume@60", "resume@120"], _host.Steps);
    }

    [Fact]
    public void RealTimeWait_ResumesWhenTheRealClockIsAdvanced_WithoutFrameTime()
    {
        _host.StartRoutine(Script(Wait.ForRealSeconds(5)));
        // Moves only the real clock. The wait is looked at again in the next tick, hence resume@1.
        _h.Engine.Clock.AdvanceRealTime(5);
        _h.Tick();
        Assert.Equal(["begin@0", "resume@1"], _host.Steps);
    }

    [Fact]
    public void WaitUntil_ResumesInTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        _host.StartRoutine(Script(Wait.Until(() => open)));
        _h.Tick(5);
        open = true;
        _h.Tick(2);
        // Frames 1 to 5 find the condition false; frame 6 is the first to run after it is set.
        Assert.Equal(["begin@0", "resume@6"], _host.Steps);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEnd_ThenTheOuterGoesOn()
    {
        IEnumerator<Wait> Outer()
        {
            _host.Steps.Add("outer");
            yield return Wait.For(Script(Wait.Frame, Wait.Frame));
            _host.Steps.Add($"outer again@{_h.Engine.Clock.FrameCount}");
        }

        _host.StartRoutine(Outer());
        _h.Tick(4);

        // The inner routine ends in frame 2 and the outer one goes on in that same frame, with
        // none lost between them.
        Assert.Equal(["outer", "begin@0", "resume@1", "resume@2", "outer again@2"], _host.Steps);
    }

    [Fact]
    public void Routines_StopByHandle_ByName_AndAll()
    {
        RoutineHandle a = _host.StartRoutine(Script(Wait.Frame, Wait.Frame));
        _host.StartRoutine(nameof(Host.Cor_Tick));
        _host.StopRoutine(a);
        _host.StopRoutine(nameof(Host.Cor_Tick));
        _h.Tick(3);
        // Each first pass ran inside StartRoutine, so one entry from each is there although both
        // were stopped before any tick.
        Assert.Equal(["begin@0", "tick@0"], _host.Steps);
        Assert.False(a.IsRunning);

        _host.StartRoutine(Script(Wait.Frame));
        _host.StopAllRoutines();
        _h.Tick();
        // Counts the whole engine's routines, so those stopped by handle and by name above must be
        // gone as well.
        Assert.Equal(0, _h.Engine.Routines.Count);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines_AndReactivatingDoesNotResumeThem()
    {
        _host.StartRoutine(nameof(Host.Cor_Tick));
        _h.Tick(2);
        _host.SceneObject.SetActive(false);
        _h.Tick(2);
        _host.SceneObject.SetActive(true);
        _h.Tick(2);

        // Frames 3 and 4 pass while the object is hidden, 5 and 6 after it is back; a resumed
        // routine would have logged tick@5.
        Assert.Equal(["tick@0", "tick@1", "tick@2"], _host.Steps);
    }

    [Fact]
    public void AnExceptionInARoutine_IsLogged_AndEndsOnlyThatRoutine()
    {
        IEnumerator<Wait> Faulty()
        {
            // Waits a frame first, so that the throw happens during a tick and not inside
            // StartRoutine, where the first pass runs.
            yield return default;
            throw new InvalidOperationException("boom");
        }
        _h.ExpectsCaughtExceptions = true;

        _host.StartRoutine(Faulty());
        _host.StartRoutine(nameof(Host.Cor_Tick));
        _h.Tick(2);

        Assert.True(_h.Log.Contains("boom"));
        Assert.Equal(1, _h.ExceptionsCaught);
        // Faulty was started first and throws in frame 1, yet the other routine still ticks in
        // that frame and the next.
        Assert.Equal(["tick@0", "tick@1", "tick@2"], _host.Steps);
    }
}
