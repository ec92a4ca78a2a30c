/*
 * Plays scripted mouse input through ClickRecorder into a headless engine and compares the touch
 * phase seen in each frame. A frame reports its presses, feeds the polled button state to the
 * engine's input, ticks, and only then reads the phase. That order matters, because the phase
 * belongs to the frame the tick has just run.
 */
using System.Numerics;
using Popline.Desktop.Hosting;
using Popline.Platform.Input;
using Popline.Testing;

namespace Popline.Desktop.Tests.Input;

public sealed class ClickRecorderTests : IDisposable
{
    private static readonly Vector2 s_at = new(300, 500);
    private readonly HeadlessEngine _h = new();
    private readonly ClickRecorder _clicks = new();

    public void Dispose() => _h.Dispose();

    // Each frame: how many presses the window system reported since the last frame, and whether the
    // button was down when polled; then the phase finger 0 shows in that frame ("-" for none).
    [Theory]
    [InlineData("1 up", "Began", "Ended")]
    [InlineData("2 up", "Began", "Ended")]
    [InlineData("1 down, 0 down, 0 up", "Began", "Stationary", "Ended")]
    [InlineData("1 down, 1 down", "Began", "Stationary")]
    [InlineData("0 up, 0 up", "-", "-")]
    public void PressAndReleaseInsideOneFrame_StillBeginAndEndATouch(string frames, params string[] expected)
    {
        string[] steps = frames.Split(", ");
        var seen = new List<string>();
        // The loop follows the expected phases, not the script: frames past its end feed a
        // released button and no presses. So "1 up" is one step but two frames, Began for the
        // press and Ended in the frame after it.
        for (int frame = 0; frame < expected.Length; frame++)
        {
            if (frame < steps.Length)
            {
                string[] step = steps[frame].Split(' ');
                for (int i = 0; i < int.Parse(step[0], System.Globalization.CultureInfo.InvariantCulture); i++) _clicks.Press();
                _clicks.Feed(_h.Engine.Input, s_at, held: step[1] == "down");
            }
            else _clicks.Feed(_h.Engine.Input, s_at, held: false);
            _h.Tick();
            seen.Add(Phase());
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Searches by finger id, since a touch's index in the list need not equal its id; "-" means
    /// finger 0 has no touch in this frame.
    /// </summary>
    private string Phase()
    {
        InputState input = _h.Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == 0) return input.GetTouch(i).Phase.ToString();
        return "-";
    }
}
