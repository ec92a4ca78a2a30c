using Popline.Testing;
using Vantrel;

namespace Popline.Game.Tests;

internal static class KitStart
{
    /// <summary>
    /// Starts the kit as the app does and waits until a rewarded ad is loaded and the analytics
    /// dependency check has answered. The check completes on a worker thread, not in virtual time, and
    /// the kit drops every event sent before it has, so a test that counts events waits for it.
    /// </summary>
    public static Task Run(GameFixture game) => Run(game.Headless);

    public static async Task Run(HeadlessEngine headless)
    {
        Orbisk.ResetState();
        Orbisk.AfterAssembliesLoaded();
        Orbisk.AfterSceneLoad();
        headless.TickUntil(AdsManager.IsRewardedReady, maxFrames: 60 * 60);
        await (EventTracker.PendingCheck ?? throw new InvalidOperationException("The kit started no analytics dependency check."));
    }
}
