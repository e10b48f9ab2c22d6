namespace EmberTag.Automation.Balance;

/// <summary>
/// A share of the report's rounds: <see cref="Rounds"/> rounds of one level played by one style,
/// seeded from <see cref="FirstSeed"/> on, on the level as shipped or with one tuned number changed.
/// </summary>
public sealed record BalanceJob(int Level, string Player, int Rounds, int FirstSeed)
{
    /// <summary>The tuned number changed for these rounds, or null for the level as it is.</summary>
    public LevelTweak? Tweak { get; init; }
}
