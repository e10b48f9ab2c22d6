namespace EmberTag.Platform.Tests.Layering.Ring.G;

/// <summary>Reaches the next namespace only inside a method body, through a type argument.</summary>
public static class Tool
{
    public static string Name() => new List<H.Item>().Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
