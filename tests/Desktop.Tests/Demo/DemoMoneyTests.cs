/*
 * Checks the demo's money in two ways: the short text for an amount, and the labels that show it
 * while pieces are being caught. The second test warms everything up first and then measures
 * allocations, so the order of its steps is part of what it proves.
 */
using System.Numerics;
using Popline.DevTools.Demo;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Desktop.Tests.Demo;

public sealed class DemoMoneyTests
{
    /// <summary>
    /// The value is cut, not rounded: 999,999 is 999.999K and shows as $999.9K instead of $1000K. A
    /// zero decimal is dropped, so 7.05e9 gives $7B; amounts below zero show $0, and 2e15 stays in
    /// T as $2000T.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(-5, "$0")]
    [InlineData(950, "$950")]
    [InlineData(999.99, "$999")]
    [InlineData(1000, "$1K")]
    [InlineData(1200, "$1.2K")]
    [InlineData(1299, "$1.2K")]
    [InlineData(999_999, "$999.9K")]
    [InlineData(3_400_000, "$3.4M")]
    [InlineData(7.05e9, "$7B")]
    [InlineData(2e15, "$2000T")]
    public void Format_ShowsOneDecimalOfTheUnit_RoundedDown(double value, string expected) =>
        Assert.Equal(expected, DemoMoney.Format(value));

    [Fact]
    public void Texts_FollowTheMoney_WithoutAllocating()
    {
        using var h = new HeadlessEngine();
        (DemoMoney money, UiText label, UiText floating) = h.Build(() =>
        {
            DemoMoney m = h.Add<DemoMoney>("Money");
            UiText l = h.Add<UiText>("Label");
            m.Label = l;
            UiText f = h.Add<UiText>("Floater Text");
            f.SceneObject.SetActive(false);
            m.AddFloater(f.SceneObject, f);
            return (m, l, f);
        });
        h.Tick();
        // One catch and 80 frames before measuring keep first-use allocations out of the windows.
        money.OnCaught(Vector3.Zero);
        h.Tick(80);

        // The physics library's step allocates now and then on its own, even in an empty world and at a
        // moment that depends on thread timing, so its share is left out as in the scene's check.
        int frame = 0;
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 100; i++, frame++)
            {
                // The frame number keeps counting across the windows, so the amount added grows
                // and the label has new text to show.
                money.Money += 7.3 * frame;
                money.OnCaught(Vector3.Zero);
                h.Tick();
            }
        }, out string all, () => h.Engine.Physics.LibraryAllocatedBytes);

        Assert.True(quietest == 0, all);
        Assert.Equal(DemoMoney.Format(money.Money), label.Content);
        Assert.Equal("+$12", floating.Content);
    }
}
