using System.Numerics;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Content;

public sealed class ScreenFeedbackTests : IDisposable
{
    private readonly RealGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BoughtCard_Pops_AndACardThatCouldNotBuy_Shakes()
    {
        var gm = _game.Manager;
        UiButton popcorn = gm.Upgrade_Button[0], machines = gm.Upgrade_Button[2];
        Vector2 home = machines.GetComponent<UiRect>()!.Position;

        gm.Money = gm.Popcorn_Price + 1;
        popcorn.Press();
        _game.Headless.Tick(3);
        Assert.True(popcorn.Transform.LocalScale.X > 1.01f, "the bought card did not pop");

        gm.Money = 0;
        machines.Press();
        _game.Headless.Tick(3);
        Assert.NotEqual(home, machines.GetComponent<UiRect>()!.Position);

        _game.Headless.TickSeconds(1f);
        Assert.Equal(Vector3.One, popcorn.Transform.LocalScale);
        Assert.Equal(home, machines.GetComponent<UiRect>()!.Position);
    }
}
