namespace EmberTag.Platform.Tests.Scene.Ticking;

/// <summary>Overrides nothing itself: its callbacks come from <see cref="Ticker"/>.</summary>
public sealed class InheritedTicker : Ticker;
