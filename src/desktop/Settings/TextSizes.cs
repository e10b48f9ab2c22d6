namespace EmberTag.Desktop.Settings;

/// <summary>What each <see cref="TextSize"/> means on the screen.</summary>
internal static class TextSizes
{
    /// <summary>The factor on every label's own size.</summary>
    public static float Scale(this TextSize size) => size switch
    {
        TextSize.Small => 0.85f,
        TextSize.Large => 1.2f,
        _ => 1f,
    };

    /// <summary>The name the options screen shows.</summary>
    public static string Name(this TextSize size) => size switch
    {
        TextSize.Small => "Small",
        TextSize.Large => "Large",
        _ => "Medium",
    };
}
