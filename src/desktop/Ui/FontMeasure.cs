using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Ui;

/// <summary>Measures text with the atlas the interface would draw it with at each size.</summary>
internal sealed class FontMeasure(UiFonts fonts, bool bold) : ITextMeasure
{
    public float Width(ReadOnlySpan<char> run, float size) => TextPainter.Width(fonts.Pick(size, bold), run, size);
}
