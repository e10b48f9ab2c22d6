using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

public sealed class TextLayoutTests
{
    // Every character is half the size wide, so widths are easy to reckon: 10 characters at 40 px are 200 px.
    private sealed class HalfWidth : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> run, float size) => run.Length * size * 0.5f;
    }

    private static readonly HalfWidth Measure = new();

    [Theory]
    // Fits as written: untouched.
    [InlineData("Level 5", 40, 300, 60, "Level 5", 40)]
    // Too wide for one line but the box has room for two: wraps at the full size.
    [InlineData("Grab coins on the way", 40, 300, 100, "Grab coins on\nthe way", 40)]
    // Three lines' room: wraps into three rather than shrinking.
    [InlineData("Some gorillas carry a coin on their back", 40, 300, 140, "Some gorillas\ncarry a coin on\ntheir back", 40)]
    // One line's room only: shrinks until the line fits.
    [InlineData("You earn 150", 40, 200, 46, "You earn 150", 32.16f)]
    // Kept line breaks are honoured, and each line wraps on its own.
    [InlineData("Tagged!\nNow tag them all", 40, 240, 150, "Tagged!\nNow tag them\nall", 40)]
    public void Text_wraps_inside_its_box_before_it_shrinks(string text, float size, float width, float height, string lines, float expectedSize)
    {
        var fit = TextLayout.Fit(text, size, width, height, Measure);

        Assert.Equal(lines, fit.Text);
        Assert.Equal(expectedSize, fit.Size, 0.05f);
        Assert.True(TextLayout.Fits(fit.Text, fit.Size, width, height, Measure));
    }

    [Theory]
    [InlineData(60f, TextLayout.MinimumPixels)]
    [InlineData(16f, 16f)] // a label drawn smaller than the floor to begin with is never grown
    public void Text_never_shrinks_below_a_readable_size_even_when_it_overflows(float size, float floor)
    {
        var fit = TextLayout.Fit("An unreasonably long tip for a tiny box", size, 120, 20, Measure);

        Assert.Equal(floor, fit.Size, 0.001f);
        Assert.Contains('\n', fit.Text);
    }

    [Fact]
    public void A_label_that_may_not_shrink_still_wraps()
    {
        var fit = TextLayout.Fit("one two three four", 40, 200, 200, Measure, shrink: false);

        Assert.Equal(40, fit.Size);
        Assert.Equal("one two\nthree four", fit.Text);
    }
}
