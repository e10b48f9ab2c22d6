using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Tests.Json;

public sealed class DecimalTextTests
{
    // The forms the content files have always had for decimal numbers.
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(123.0, "123.0")]
    [InlineData(0.62, "0.62")]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(88 * 1.08, "95.04")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1e-05")]
    [InlineData(1e16, "1e+16")]
    [InlineData(1234567890123456.0, "1234567890123456.0")]
    [InlineData(123456789012345680.0, "1.2345678901234568e+17")]
    public void Decimals_are_written_with_the_shortest_digits_that_read_back(double value, string expected) =>
        Assert.Equal(expected, DecimalText.Format(value));

    // Rounding works on the exact binary value, so 2.675 (really 2.67499...) goes down, and true halves go to even.
    [Theory]
    [InlineData(2.675, 2, 2.67)]
    [InlineData(-12.345, 1, -12.3)]
    [InlineData(0.125, 2, 0.12)]
    [InlineData(0.375, 2, 0.38)]
    [InlineData(-0.004, 2, -0.0)]
    [InlineData(7.794228634059948, 2, 7.79)]
    [InlineData(25.0, 1, 25.0)]
    public void Rounding_to_places_matches_the_written_levels(double value, int places, double expected) =>
        Assert.Equal(expected.ToString("R"), DecimalText.Round(value, places).ToString("R"));

    [Theory]
    [InlineData(36, false, "36")]
    [InlineData(35.0, true, "35.0")]
    public void A_number_keeps_the_form_it_was_written_in(double value, bool isDecimal, string expected) =>
        Assert.Equal(expected, new Num(value, isDecimal).ToString());

    [Fact]
    public void Whole_numbers_stay_whole_through_sums_and_products_and_become_decimal_with_a_decimal_or_a_division()
    {
        Num whole = 18, half = 17.5;

        Assert.Equal("38", (2 * whole + 2).ToString());
        Assert.Equal("37.0", (2 * half + 2).ToString());
        Assert.Equal("9.0", (whole / 2).ToString());
        // A whole zero negated stays on the positive side; a decimal one does not.
        Assert.False(double.IsNegative((-(Num)0).Value));
        Assert.True(double.IsNegative((-(Num)0.0).Value));
    }
}
