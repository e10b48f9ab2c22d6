/*
 * Compares NumberFormat and TextCache with the .NET formats they stand in for, then checks that
 * repeated requests return a shared string and allocate nothing.
 */
using System.Globalization;
using EmberTag.Platform.Tests.Support;
using EmberTag.Platform.Text;

namespace EmberTag.Platform.Tests.Text;

/// <summary>The formats write through a stack buffer into shared texts: the same characters as the .NET formats, made once.</summary>
public sealed class TextCacheTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 7)]
    [InlineData(12, 59)]
    [InlineData(123456789, -1)]
    public void Formats_match_the_composite_formats_and_come_back_without_allocating(int first, int second)
    {
        var invariant = CultureInfo.InvariantCulture;
        Assert.Equal(first.ToString(invariant), NumberFormat.Integer(first));
        // For -3 and 7 this gives -3:07, and the padded form below gives -03 : 07, as the sign
        // does not count towards the two digits.
        Assert.Equal(string.Format(invariant, "{0:0}:{1:00}", first, second), NumberFormat.Pair(first, "0", ":", second, "00"));
        Assert.Equal(string.Format(invariant, "{0:00} : {1:00}", first, second), NumberFormat.Pair(first, "00", " : ", second, "00"));
        // The sum is done in float: 123456789 becomes 123456792, and the half is lost in rounding.
        Assert.Equal(string.Format(invariant, "{0:0}", first - 0.5f), NumberFormat.Whole(first - 0.5f));
        var earn = "You earn " + first.ToString(invariant);
        Assert.Equal(earn, TextCache.Shared.Join("You earn ", NumberFormat.Integer(first)));

        Assert.Same(NumberFormat.Integer(first), NumberFormat.Integer(first));
        // The helper runs the work once before measuring, so only the cost of repeated calls
        // counts.
        Assert.Equal(0, Allocations.Of(() =>
        {
            NumberFormat.Integer(first);
            NumberFormat.Pair(first, "0", ":", second, "00");
            NumberFormat.Whole(first - 0.5f);
            TextCache.Shared.Join("You earn ", NumberFormat.Integer(first));
        }));
    }

    [Fact]
    public void A_full_cache_still_gives_the_right_text()
    {
        var cache = new TextCache();
        // Asks for ten more distinct texts than the capacity, so the requests below meet a full
        // cache and must still be answered correctly.
        for (var i = 0; i < TextCache.Capacity + 10; i++)
            cache.Get(i.ToString(CultureInfo.InvariantCulture));

        Assert.Equal("overflow", cache.Get("overflow"));
        Assert.Equal("", cache.Get(""));
    }
}
