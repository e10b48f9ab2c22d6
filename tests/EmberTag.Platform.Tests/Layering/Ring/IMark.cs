namespace EmberTag.Platform.Tests.Layering.Ring.C;

/// <summary>Reaches the next namespace through a property's type.</summary>
public interface IMark
{
    D.Thing? Thing => null;
}
