using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Worlds;

/// <summary>Worlds made for measuring: a level whose round is under way, its saves in memory.</summary>
public static class RoundInPlay
{
    private const float Frame = 1f / 60f;
    private const float Limit = 60f;

    /// <summary>Boots <paramref name="contentRoot"/> into level <paramref name="buildIndex"/>, presses its start and runs past the count-in.</summary>
    public static World Open(string contentRoot, int buildIndex, int seed, IScreen? screen = null)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, buildIndex);
        var world = GameWorld.Create(contentRoot, store, new StandardErrorLog(), seed: seed, screen: screen);
        using var monitor = new RoundMonitor(world);
        var presser = new ButtonPresser(monitor) { StartDelay = 1f };
        while (double.IsNaN(monitor.StartedAt))
        {
            if (world.Clock.Time > Limit)
                throw new InvalidOperationException($"level {buildIndex} never offered its start button");
            presser.Update();
            world.Step(Frame);
            monitor.Observe();
        }
        world.RunFor(RoundMonitor.CountInSeconds + 1f, Frame);
        return world;
    }
}
