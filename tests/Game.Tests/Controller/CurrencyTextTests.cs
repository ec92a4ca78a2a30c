/*
 * Pins the text GameManager makes of a money amount: the unit it picks, the decimals each style
 * keeps, and the result for negative, tiny and non-finite input. The unit list is checked on its
 * own, because its index is the power of a thousand behind each suffix. One test changes the
 * current culture and must restore it, so that later code on the thread is not affected.
 */
using System.Globalization;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Controller;

public sealed class CurrencyTextTests
{
    /// <summary>
    /// Style 0 keeps one decimal (123456 gives 123.5K), style 1 drops it once there are three whole
    /// digits (123K), and style 3 drops it at each size listed. The unit is not picked again after
    /// rounding, so 999960 reads 1000K and not 1M. Below a thousand the fraction is cut, 12.7
    /// giving 12, yet 999.9999999 already counts as 1K.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, "0")]
    [InlineData(-0.5, 0, "0")]
    [InlineData(0, 0, "0")]
    [InlineData(12.7, 0, "12")]
    [InlineData(999.99, 0, "999")]
    [InlineData(1234, 0, "1.2K")]
    [InlineData(1234, 1, "1.2K")]
    [InlineData(1234, 3, "1K")]
    [InlineData(12345, 0, "12.3K")]
    [InlineData(12345, 1, "12.3K")]
    [InlineData(12345, 3, "12K")]
    [InlineData(123456, 0, "123.5K")]
    [InlineData(123456, 1, "123K")]
    [InlineData(123456, 3, "123K")]
    [InlineData(1_000_000, 0, "1M")]
    [InlineData(20_000, 0, "20K")]
    [InlineData(999_960, 0, "1000K")]
    [InlineData(999_960, 1, "1000K")]
    [InlineData(999_960, 3, "1000K")]
    [InlineData(999.9999999, 0, "1K")]
    [InlineData(1e15, 0, "1aa")]
    [InlineData(1e81, 0, "1aa")]
    [InlineData(1.5e308, 0, "150cx")]
    [InlineData(-5000, 0, "-5K")]
    [InlineData(double.PositiveInfinity, 0, "Infinity")]
    [InlineData(double.NegativeInfinity, 0, "Infinity")]
    [InlineData(double.NaN, 0, "0")]
    [InlineData(4_882_812_400, 0, "4.9B")]
    [InlineData(2.1000000238, 1, "2")]
    public void CurrencyText_IsShortForm(double number, int style, string expected) =>
        Assert.Equal(expected, GameManager.ToCurrencyString(number, style));

    [Fact]
    public void CurrencyUnits_HaveOneSuffixPerPowerOfThousand_WithTheirRepeats()
    {
        Assert.Equal(103, GameManager.CurrencyUnits.Count);
        Assert.Equal(["", "K", "M", "B", "T", "aa"], GameManager.CurrencyUnits.Take(6));
        Assert.Equal("aa", GameManager.CurrencyUnits[27]);
        Assert.Equal("bb", GameManager.CurrencyUnits[54]);
        Assert.Equal("cc", GameManager.CurrencyUnits[81]);
        // Index 102 stands for 1000^102 = 1e306, so the last unit still covers the largest double,
        // at about 180 of it.
        Assert.Equal("cx", GameManager.CurrencyUnits[102]);
    }

    [Fact]
    public void CurrencyText_UsesPointAsDecimalSeparator_InAnyCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1.2K", GameManager.ToCurrencyString(1234, 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
