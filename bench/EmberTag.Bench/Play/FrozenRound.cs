using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench.Play;

/// <summary>
/// The frame as it used to be measured, kept as the yardstick the whole rounds are compared with:
/// a level booted, its round started by hand and played five seconds, and then the clock and the
/// lava tally held on every frame, so the round never ends. Soon everyone is lava and nobody
/// chases, so it reads lower than play does; it is not a measure of play.
/// </summary>
internal sealed class FrozenRound
{
    private readonly RaundTimer _timer;
    private readonly RaundSpectator _spectator;

    private FrozenRound(World world)
    {
        World = world;
        _timer = world.FindFirst<RaundTimer>() ?? throw new InvalidOperationException($"{world.ActiveLevelName} has no round clock.");
        _spectator = world.FindFirst<RaundSpectator>() ?? throw new InvalidOperationException($"{world.ActiveLevelName} has no lava tally.");
    }

    public World World { get; }

    /// <summary>Loads <paramref name="level"/>, starts its round and plays five seconds of it held.</summary>
    public static FrozenRound Start(int level)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        while (world.ActiveLevelIndex != level)
            world.Step(WholeRound.Frame);
        GameManager.Instance!.GameStart();
        var round = new FrozenRound(world);
        for (var i = 0; i < 5 * 60; i++)
            round.Step();
        return round;
    }

    /// <summary>One frame with the clock and the tally held.</summary>
    public void Step()
    {
        _timer.TimeLeft = _timer.Time;
        _spectator.CurrentMonyetCount = 0;
        World.Step(WholeRound.Frame);
    }
}
