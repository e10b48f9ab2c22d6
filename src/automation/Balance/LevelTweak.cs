namespace EmberTag.Automation.Balance;

/// <summary>One tuned number of a level (by its <see cref="TunedNumber.Key"/>) set to another value for a run.</summary>
public sealed record LevelTweak(string Number, double Value);
