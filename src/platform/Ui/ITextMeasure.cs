namespace EmberTag.Platform.Ui;

/// <summary>How wide a run of text draws, so the interface model can lay text out without a font of its own.</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of <paramref name="run"/> (one line, no breaks) at <paramref name="size"/> pixels.</summary>
    float Width(ReadOnlySpan<char> run, float size);
}
