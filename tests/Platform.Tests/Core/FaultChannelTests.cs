/*
 * Checks the path of an exception thrown in a component's update: the engine catches it, counts it
 * and writes it to the diagnostics file. The headless engine then throws on disposal, unless the
 * test declared that it expects caught exceptions.
 */
using Popline.Platform.Diagnostics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Core;

public sealed class FaultChannelTests
{
    private sealed class Faulty : Component, IFrameUpdate
    {
        public void OnUpdate() => throw new InvalidOperationException("the gear slipped");
    }

    [Fact]
    public void CaughtException_IsCounted_AndWrittenWithItsStack_ToTheDiagnosticsFile()
    {
        // Without this flag the using's Dispose would throw at the end of the test.
        using var h = new HeadlessEngine { ExpectsCaughtExceptions = true };
        h.Build(() => h.Add<Faulty>("Gear"));
        h.Tick(3);

        // One per tick: a component that throws is still updated in the next frame.
        Assert.Equal(3, h.ExceptionsCaught);
        string written = File.ReadAllText(Path.Combine(h.DataDirectory, DiagnosticsLog.FileName));
        Assert.Contains("Faulty on 'Gear'", written);
        Assert.Contains("the gear slipped", written);
        Assert.Contains(nameof(Faulty.OnUpdate), written);
    }

    [Fact]
    public void TestEngine_FailsATest_InWhichAnExceptionWasCaughtUnexpectedly()
    {
        var h = new HeadlessEngine();
        h.Build(() => h.Add<Faulty>("Gear"));
        h.Tick();

        // There is no using here, because Dispose is the call under test.
        var failure = Assert.Throws<HeadlessEngine.CaughtExceptionsException>(h.Dispose);
        Assert.Contains("the gear slipped", failure.Message);
    }
}
