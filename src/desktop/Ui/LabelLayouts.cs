using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Each label's wrapped and shrunk layout, kept until its text, size or rectangle changes, so a
/// steady screen lays nothing out again and allocates nothing.
/// </summary>
internal sealed class LabelLayouts
{
    private const int MostKept = 512;
    private FontMeasure? _regular;
    private FontMeasure? _bold;
    private readonly Dictionary<TextLabel, (string Text, float Size, float Width, float Height, bool Bold, bool Shrink, TextFit Fit)> _kept = [];

    public TextFit Fit(TextLabel label, float size, Rectangle box, UiFonts fonts)
    {
        if (_kept.TryGetValue(label, out var kept) && string.Equals(kept.Text, label.Text, StringComparison.Ordinal) && kept.Size == size
            && kept.Width == box.Width && kept.Height == box.Height && kept.Bold == label.Bold && kept.Shrink == label.ShrinkToFit)
            return kept.Fit;
        // Labels of levels gone by are dropped now and then rather than tracked.
        if (_kept.Count >= MostKept)
            _kept.Clear();
        _regular ??= new FontMeasure(fonts, bold: false);
        _bold ??= new FontMeasure(fonts, bold: true);
        var fit = TextLayout.Fit(label.Text, size, box.Width, box.Height, label.Bold ? _bold : _regular, label.ShrinkToFit);
        _kept[label] = (label.Text, size, box.Width, box.Height, label.Bold, label.ShrinkToFit, fit);
        return fit;
    }
}
