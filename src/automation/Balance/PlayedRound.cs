using EmberTag.Automation.Simulation;

namespace EmberTag.Automation.Balance;

/// <summary>One round of a report, with the job that played it.</summary>
public sealed record PlayedRound(BalanceJob Job, RoundReport Round)
{
    /// <summary>The style that played it.</summary>
    public string Player => Job.Player;

    /// <summary>The round's own seed: any round can be played again alone from it.</summary>
    public int Seed => Job.FirstSeed + Round.Round - 1;
}
