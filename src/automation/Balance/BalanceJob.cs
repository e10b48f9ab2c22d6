namespace EmberTag.Automation.Balance;

/// <summary>A share of the report's rounds: <see cref="Rounds"/> rounds of one level, seeded from <see cref="FirstSeed"/> on.</summary>
public sealed record BalanceJob(int Level, bool Idle, int Rounds, int FirstSeed)
{
    /// <summary>The kind of player, as the report names it.</summary>
    public string Player => Idle ? BalanceReport.Idle : BalanceReport.Autopilot;
}
