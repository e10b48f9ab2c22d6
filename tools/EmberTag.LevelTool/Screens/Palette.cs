namespace EmberTag.LevelTool.Screens;

/// <summary>The interface's shared colours.</summary>
internal static class Palette
{
    public const string Ink = "#2B1B3A";
    public const string Cream = "#FFF6EA";
    public const string Ember = "#FF7A1A";
    public const string Gold = "#FFD23A";
    public const string Mint = "#3CCB7F";

    /// <summary>The translucent dark behind HUD pieces.</summary>
    public static object[] Shade => [0, 0, 0, 0.45];

    /// <summary>The backdrop behind a popup, at full fade.</summary>
    public static object[] Dim => [0.05, 0.02, 0.08, DimAlpha];

    public const double DimAlpha = 0.62;
}
