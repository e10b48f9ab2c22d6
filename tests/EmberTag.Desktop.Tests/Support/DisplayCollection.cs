namespace EmberTag.Desktop.Tests.Support;

/// <summary>
/// Tests that open a real window run one at a time: several xvfb-run starting together can race
/// for the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Real windows";
}
