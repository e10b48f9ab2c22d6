namespace EmberTag.Platform.Tests.Layering.Ring.E;

/// <summary>Reaches the next namespace through an attribute.</summary>
[F.Note]
public sealed class Token;
