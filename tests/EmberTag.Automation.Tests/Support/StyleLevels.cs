using EmberTag.Automation.Balance;
using EmberTag.Automation.Piloting;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Styles;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Tests.Support;

/// <summary>
/// The styles' fixture levels (Fixtures/styles) over the shipped gorillas and screens: 1, an open
/// square with one chaser a little slower than the player; 2, the player lava beside a gorilla in a
/// corner; 3, a line of coins, a common gorilla with a coin on its back and a lava one crawling far off.
/// </summary>
public sealed class StyleLevels : IDisposable
{
    public const int Chase = 1;
    public const int Pinned = 2;
    public const int Coins = 3;
    private const float Frame = Simulator.Frame;
    private readonly FixtureContent _content = new("styles");

    public void Dispose() => _content.Dispose();

    /// <summary>One round of a level by a style, as the balance report plays it.</summary>
    public RoundReport Play(int level, string style, int seed = 1) =>
        LevelRounds.Play(_content.Root, level, 1, seed, style).Single();

    /// <summary>
    /// Plays a level's round for <paramref name="seconds"/> from the start press with a style,
    /// calling <paramref name="frame"/> before each step with the seconds since the press.
    /// </summary>
    public void Watch(int level, IPlayerStyle style, float seconds, Action<double, RoundMonitor> frame, int seed = 1)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(_content.Root, store, new RecordingLog(), seed: seed);
        using var monitor = new RoundMonitor(world);
        var presser = new ButtonPresser(monitor) { StartDelay = 1 };
        while (double.IsNaN(monitor.StartedAt))
        {
            presser.Update();
            world.Step(Frame);
            monitor.Observe();
            Assert.True(world.Clock.Time < 30, "the level never offered its start button");
        }
        while (world.Clock.TimeAsDouble - monitor.StartedAt < seconds)
        {
            frame(world.Clock.TimeAsDouble - monitor.StartedAt, monitor);
            style.Steer(monitor);
            world.Step(Frame);
            monitor.Observe();
        }
    }

    /// <summary>The object of the level called <paramref name="name"/>.</summary>
    public static SceneObject Named(RoundMonitor monitor, string name) => monitor.World.Objects.Single(o => o.Name == name);
}
