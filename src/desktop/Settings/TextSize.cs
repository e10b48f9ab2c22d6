namespace EmberTag.Desktop.Settings;

/// <summary>How large the interface's text is drawn; each label still shrinks to fit its box.</summary>
internal enum TextSize
{
    Small,
    Medium,
    Large,
}
