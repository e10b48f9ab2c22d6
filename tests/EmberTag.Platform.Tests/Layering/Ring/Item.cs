namespace EmberTag.Platform.Tests.Layering.Ring.H;

/// <summary>Closes the ring back to the first namespace through a generic constraint.</summary>
public sealed class Item
{
    public static T Make<T>() where T : A.Derived, new() => new();
}
