using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Each label's wrapped and shrunk layout, kept until its text, size or rectangle changes, so a
/// steady screen lays nothing out again.
/// </summary>
internal sealed class LabelLayouts
{
    private const int MostKept = 512;
    private readonly Dictionary<TextLabel, (string Text, float Size, float Width, float Height, bool Bold, bool Shrink, TextFit Fit)> _kept = [];

    public TextFit Fit(TextLabel label, float size, Rectangle box, UiFonts fonts)
    {
        if (_kept.TryGetValue(label, out var kept) && ReferenceEquals(kept.Text, label.Text) && kept.Size == size
            && kept.Width == box.Width && kept.Height == box.Height && kept.Bold == label.Bold && kept.Shrink == label.ShrinkToFit)
            return kept.Fit;
        // Labels of levels gone by are dropped now and then rather than tracked.
        if (_kept.Count >= MostKept)
            _kept.Clear();
        var fit = TextLayout.Fit(label.Text, size, box.Width, box.Height, new FontMeasure(fonts, label.Bold), label.ShrinkToFit);
        _kept[label] = (label.Text, size, box.Width, box.Height, label.Bold, label.ShrinkToFit, fit);
        return fit;
    }
}
