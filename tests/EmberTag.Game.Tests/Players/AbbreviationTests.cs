
/*
 * Checks that the suffix follows the unrounded magnitude: 999999 is still below a million, so it
 * prints as 1000.0k instead of 1.0m, while a negative number is abbreviated by its size and keeps
 * its sign.
 */
using EmberTag.Game.Player;

namespace EmberTag.Game.Tests.Players;

public sealed class AbbreviationTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(10f, "10")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1.0k")]
    [InlineData(1500f, "1.5k")]
    [InlineData(12345f, "12.3k")]
    [InlineData(999999f, "1000.0k")]
    [InlineData(1000000f, "1.0m")]
    [InlineData(1000000000f, "1.0b")]
    [InlineData(-1500f, "-1.5k")]
    [InlineData(-20f, "-20")]
    public void Large_numbers_take_a_suffix_chosen_before_rounding(float number, string expected) =>
        Assert.Equal(expected, AbbrevationUtility.AbbreviateNumber(number));
}
