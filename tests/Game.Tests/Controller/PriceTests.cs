using Popline.Game.Controller;

namespace Popline.Game.Tests.Controller;

public sealed class PriceTests
{
    // The stage defaults: popcorn 100 × 5^L, income 100 × 1.2^L, machine object 500 × 10^L, powers in single precision.
    [Theory]
    [InlineData(100, 5f, 0, 100)]
    [InlineData(100, 5f, 2, 2500)]
    [InlineData(100, 5f, 11, 4_882_812_400)]
    [InlineData(100, 1.2f, 1, 120.00000476837158)]
    [InlineData(500, 10f, 2, 50000)]
    public void Price_IsBaseTimesSinglePrecisionPower(double basePrice, float scope, int level, double expected) =>
        Assert.Equal(expected, GameManager.Price(basePrice, scope, level), 6);

    // The library's single-precision power gives 207.96532 here on some platforms.
    [Fact]
    public void ScopePower_IsTheCorrectlyRoundedFloat() => Assert.Equal(207.96530f, GameManager.ScopePower(1.1f, 56));

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 2.1000000238418579)]
    [InlineData(10, 12.593743085861206)]
    public void MoneyPerPiece_GrowsWithIncomeLevel(int level, double expected) =>
        Assert.Equal(expected, GameManager.IncomeAt(1, 1.1f, level), 9);
}
