namespace Popline.Desktop.Hosting;

/// <summary>
/// The game runs in ticks of one fixed length on every host, so a save and a plan play the same game
/// however fast the window draws: the game's own timers (the spawner's tap cooldown above all, which
/// a tap stream at its limit meets every few frames) see frame lengths, and a window at 45 frames a
/// second refused about a third of a 10/s tap stream that the headless run took whole. The window
/// asks for as many ticks as the real time of each drawn frame holds, rounded, the remainder kept for
/// the next frame; a display at the tick rate gets one tick a frame despite the jitter of its frames.
/// </summary>
internal sealed class GameTicks
{
    /// <summary>The length of one tick: the frame of the headless run.</summary>
    public const float TickTime = 1f / 60f;

    /// <summary>
    /// A tenth of a second: a longer frame (a stall, or a window drawing under ten frames a second) is not
    /// caught up, and the game goes slower than real time instead. Catching up would make each frame
    /// longer still, until every frame ran the most ticks there are.
    /// </summary>
    public const int MaxTicksPerFrame = 6;

    private double _owed;

    /// <summary>Ticks to run for a drawn frame that took <paramref name="realSeconds"/>.</summary>
    public int Take(double realSeconds)
    {
        if (!(realSeconds > 0)) return 0;
        _owed += realSeconds;
        int ticks = (int)Math.Floor(_owed / TickTime + 0.5);
        if (ticks > MaxTicksPerFrame)
        {
            _owed = 0;
            return MaxTicksPerFrame;
        }
        _owed -= ticks * (double)TickTime;
        return ticks;
    }
}
