namespace EmberTag.Platform.Tests.Layering.Ring.B;

/// <summary>Reaches the next namespace through an interface it implements.</summary>
public class Root : C.IMark;
