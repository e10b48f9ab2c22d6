using EmberTag.Automation.Simulation;
using EmberTag.Automation.Styles;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Rounds of one level, each on a fresh world with its saves in memory and its own seed, so any
/// round can be played again alone and any share of them can run in another process. A tweak
/// changes one tuned number of the level as its file is read, never the file.
/// </summary>
public static class LevelRounds
{
    /// <summary>
    /// Plays <paramref name="count"/> rounds of <paramref name="level"/> with a fresh <paramref name="player"/>
    /// each, seeded <paramref name="firstSeed"/>, the next one, and so on (the style draws from the same seed).
    /// </summary>
    /// <exception cref="ArgumentException">The style is unknown, or the level has no tuned number by the tweak's key.</exception>
    public static IEnumerable<RoundReport> Play(string contentRoot, int level, int count, int firstSeed, string player, LevelTweak? tweak = null)
    {
        var edit = tweak is null ? null : Edit(contentRoot, level, tweak);
        for (var i = 0; i < count; i++)
        {
            var seed = firstSeed + i;
            var store = new MemoryStore();
            store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
            var world = GameWorld.Create(contentRoot, store, new RecordingLog(), seed: seed, editLevel: edit);
            var simulator = new Simulator(world, PlayerStyles.Create(player, seed), TextWriter.Null) { Detailed = true };
            foreach (var report in simulator.Play(1))
                yield return report with { Round = i + 1 };
        }
    }

    /// <summary>The file of the level at a build index.</summary>
    public static string FileOf(string contentRoot, int level) =>
        new LevelCatalog(contentRoot, new ComponentRegistry([typeof(GameWorld).Assembly])).FileOf(level);

    private static Func<string, byte[], byte[]> Edit(string contentRoot, int level, LevelTweak tweak)
    {
        var file = Path.GetFullPath(FileOf(contentRoot, level));
        // Checked before any round, so a bad key is one error and not one per round.
        TunedNumbers.Apply(File.ReadAllBytes(file), tweak);
        return (path, bytes) => Path.GetFullPath(path) == file ? TunedNumbers.Apply(bytes, tweak) : bytes;
    }
}
