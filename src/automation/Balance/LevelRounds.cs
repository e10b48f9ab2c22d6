using EmberTag.Automation.Simulation;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Rounds of one level, each on a fresh world with its saves in memory and its own seed, so any
/// round can be played again alone and any share of them can run in another process.
/// </summary>
public static class LevelRounds
{
    /// <summary>Plays <paramref name="count"/> rounds of <paramref name="level"/>, seeded <paramref name="firstSeed"/>, the next one, and so on.</summary>
    public static IEnumerable<RoundReport> Play(string contentRoot, int level, int count, int firstSeed, bool idle)
    {
        for (var i = 0; i < count; i++)
        {
            var store = new MemoryStore();
            store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
            var world = GameWorld.Create(contentRoot, store, new RecordingLog(), seed: firstSeed + i);
            foreach (var report in new Simulator(world, idle, TextWriter.Null).Play(1))
                yield return report with { Round = i + 1 };
        }
    }
}
