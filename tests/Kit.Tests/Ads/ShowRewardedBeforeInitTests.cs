/*
 * Checks that ShowRewarded, called without starting ads first, returns false, logs the reason and
 * drops the callback, so that ten simulated seconds later no reward has been granted.
 */
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Ads;

[Collection(KitCollection.Name)]
public sealed class ShowRewardedBeforeInitTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void BeforeInitialize_ShowRewardedIsRefused_AndGrantsNothing()
    {
        int rewards = 0;
        Assert.False(AdsManager.ShowRewarded(() => rewards++));
        _kit.TickSeconds(10f);

        Assert.Equal(0, rewards);
        Assert.Contains("[ORBISK] Ads Manager is NOT initialized!", _kit.Messages);
    }
}
