/*
 * Plays one round of fixture level 1 for each pairing of six player styles with seeds 1 to 3 and
 * writes its outcome to the test output, 18 lines in all; it asserts nothing, so it fails only if
 * a call throws.
 */
using EmberTag.Automation.Balance;
using EmberTag.Automation.Tests.Support;
using Xunit.Abstractions;

namespace EmberTag.Automation.Tests.Styles;

public sealed class StyleProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var content = new FixtureContent("styles");
        foreach (var level in new[] { 1 })
        {
            foreach (var style in new[] { "autopilot", "planner", "human", "naive", "coins", "idle" })
            {
                foreach (var seed in new[] { 1, 2, 3 })
                {
                    var r = LevelRounds.Play(content.Root, level, 1, seed, style).Single();
                    output.WriteLine($"L{level} {style} seed {seed}: lava={r.PlayerLava} tags={r.TagsByPlayer} coins={r.Coins} pinned={r.PlayerPinnedSeconds} t={r.Seconds}");
                }
            }
        }
    }
}
