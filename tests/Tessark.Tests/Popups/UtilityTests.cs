/*
 * Checks the text that Utility.ChangeThousandsSeparator gives for whole numbers and for fractions.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

public class UtilityTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-45000L, "-45,000")]
    [InlineData(2147483647L, "2,147,483,647")]
    public void Whole_numbers_get_thousands_separators(long n, string expected) =>
        Assert.Equal(expected, Utility.ChangeThousandsSeparator(n));

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Rounding comes before
    /// grouping, which is why 999999.6 gains a second comma.
    /// </summary>
    [Theory]
    [InlineData(1234.4, "1,234")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(999999.6, "1,000,000")]
    [InlineData(double.NaN, "0")]
    public void Fractions_round_to_the_nearest_whole_number(double n, string expected) =>
        Assert.Equal(expected, Utility.ChangeThousandsSeparator(n));
}
