namespace EmberTag.Platform.Tests.Layering.Ring.A;

/// <summary>Reaches the next namespace through its base type.</summary>
public class Derived : B.Root;
