/*
 * Pins the pure price arithmetic of Utility with tables of inputs: rounding up to fives, then the
 * two conversions that build on the same rounding. Input that gives no usable price must yield
 * PriceUnavailable.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

public class PriceTests
{
    /// <summary>
    /// 3e9 is finite but larger than an int can hold, so it counts as unavailable too.
    /// </summary>
    [Theory]
    [InlineData(12.0f, 15)]
    [InlineData(15.0f, 15)]
    [InlineData(0.1f, 5)]
    [InlineData(0f, 0)]
    [InlineData(-3f, Utility.PriceUnavailable)]
    [InlineData(float.PositiveInfinity, Utility.PriceUnavailable)]
    [InlineData(float.NaN, Utility.PriceUnavailable)]
    [InlineData(3e9f, Utility.PriceUnavailable)]
    public void Prices_round_up_to_a_multiple_of_five_and_nonsense_is_unavailable(float x, int expected) =>
        Assert.Equal(expected, Utility.RoundUpToEvenNumber(x));

    /// <summary>
    /// A guest's cost passes through untouched, even at a token price of 0. For an account, 150
    /// means 0.15 dollars: 0.15 / 0.004 = 37.5, rounded up to 40.
    /// </summary>
    [Theory]
    [InlineData(150, true, 0.004f, 150)]
    [InlineData(150, false, 0.004f, 40)]
    [InlineData(0, false, 0.004f, 0)]
    [InlineData(150, false, 0f, Utility.PriceUnavailable)]
    [InlineData(150, false, float.NaN, Utility.PriceUnavailable)]
    [InlineData(150, true, 0f, 150)]
    public void A_catalogue_cost_is_tokens_for_a_guest_and_thousandths_of_a_dollar_for_an_account(int cost, bool guest, float price, int expected) =>
        Assert.Equal(expected, Utility.ConvertCost(cost, guest, price));

    [Theory]
    [InlineData(0.02f, 0.007f, 5)]
    [InlineData(0.15f, 0.007f, 25)]
    [InlineData(0.15f, 0.01f, 20)] // single precision: a hair above 15
    [InlineData(0.10f, 0.004f, 25)]
    [InlineData(0.0075f, 0.0005f, 15)]
    [InlineData(0.02f, 0f, Utility.PriceUnavailable)]
    public void Dollar_prices_turn_into_tokens_at_the_token_price(float dollars, float price, int expected) =>
        Assert.Equal(expected, Utility.DollarsToTokens(dollars, price));
}
