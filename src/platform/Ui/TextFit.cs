namespace EmberTag.Platform.Ui;

/// <summary>A label's text as laid out in its rectangle: the lines to draw, joined by '\n', and the size in pixels.</summary>
public readonly record struct TextFit(string Text, float Size);
