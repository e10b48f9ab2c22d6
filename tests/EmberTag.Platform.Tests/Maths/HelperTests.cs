/*
 * Checks random draws, curve evaluation and number formatting against fixed values, with each test
 * building its own inputs.
 */
using EmberTag.Platform.Maths;
using EmberTag.Platform.Text;

namespace EmberTag.Platform.Tests.Maths;

public sealed class HelperTests
{
    [Fact]
    public void Random_integers_exclude_the_upper_bound_and_floats_include_both_ends_and_a_seed_repeats()
    {
        var random = new RandomSource(7);
        var draws = Enumerable.Range(0, 4000).Select(_ => random.Range(-19, 19)).ToList();
        Assert.Equal(-19, draws.Min());
        Assert.Equal(18, draws.Max());
        // An empty range gives back its lower bound.
        Assert.Equal(5, random.Range(5, 5));

        var floats = Enumerable.Range(0, 1000).Select(_ => random.Value()).ToList();
        Assert.All(floats, f => Assert.InRange(f, 0f, 1f));

        var a = new RandomSource(3);
        var b = new RandomSource(3);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void A_linear_curve_interpolates_and_holds_outside_its_keys(float time, float expected)
    {
        // The keys are passed latest first, so the result must not depend on their order. A slope
        // of 10 at both ends matches the rise of 10 over one unit, which makes the segment
        // straight.
        var curve = new Curve(new Keyframe(1, 10, 10, 10), new Keyframe(0, 0, 10, 10));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Flat_tangents_ease_in_and_out()
    {
        var curve = new Curve(new Keyframe(0, 0), new Keyframe(2, 1));
        Assert.Equal(0.5f, curve.Evaluate(1), 4);
        // Time 0.2 is a tenth of the way: flat ends give 3 * 0.01 - 2 * 0.001 = 0.028, against 0.1
        // on a straight line.
        Assert.True(curve.Evaluate(0.2f) < 0.1f * 0.5f);
    }

    /// <summary>
    /// Halves round away from zero: 3.25 gives 3.3, where rounding to even would give 3.2.
    /// </summary>
    [Theory]
    [InlineData(3.25f, "3.3", "3", "03")]
    [InlineData(0f, "0.0", "0", "00")]
    [InlineData(59.6f, "59.6", "60", "60")]
    [InlineData(1234.5f, "1234.5", "1235", "1235")]
    public void Number_formats_are_culture_invariant(float value, string oneDecimal, string whole, string twoDigits)
    {
        Assert.Equal(oneDecimal, NumberFormat.OneDecimal(value));
        Assert.Equal(whole, NumberFormat.Whole(value));
        Assert.Equal(twoDigits, NumberFormat.TwoDigits(value));
    }
}
