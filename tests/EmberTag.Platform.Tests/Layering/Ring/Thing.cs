namespace EmberTag.Platform.Tests.Layering.Ring.D;

/// <summary>Reaches the next namespace through a field's type.</summary>
public sealed class Thing
{
#pragma warning disable CS0649 // Never written: only its type is read.
    private E.Token? _token;
#pragma warning restore CS0649

    public bool HasToken => _token is not null;
}
