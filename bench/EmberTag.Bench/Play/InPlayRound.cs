using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench.Play;

/// <summary>
/// A level booted and its round started, with the clock and the lava tally held so the round never
/// ends: every measured frame is a frame of play, never the idle win screen.
/// </summary>
internal sealed class InPlayRound
{
    public const float Frame = 1f / 60f;

    private readonly RaundTimer _timer;
    private readonly RaundSpectator _spectator;

    private InPlayRound(World world)
    {
        World = world;
        _timer = world.FindFirst<RaundTimer>() ?? throw new InvalidOperationException($"{world.ActiveLevelName} has no round clock.");
        _spectator = world.FindFirst<RaundSpectator>() ?? throw new InvalidOperationException($"{world.ActiveLevelName} has no lava tally.");
    }

    public World World { get; }

    /// <summary>Loads <paramref name="level"/>, lets <paramref name="beforeStart"/> add to it, starts the round and plays past the countdown.</summary>
    public static InPlayRound Start(int level, Action<World>? beforeStart = null)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        while (world.ActiveLevelIndex != level)
            world.Step(Frame);
        beforeStart?.Invoke(world);
        GameManager.Instance!.GameStart();
        var round = new InPlayRound(world);
        // Past the countdown and the first tags, so the steady state of play is measured.
        for (var i = 0; i < 5 * 60; i++)
            round.Step();
        return round;
    }

    /// <summary>Adds <paramref name="count"/> opponents on a grid across the middle of the arena.</summary>
    public static void AddOpponents(World world, int count, float halfSize)
    {
        var template = world.FindTemplate("gorilla-opponent") ?? throw new InvalidOperationException("No opponent template.");
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 2 * halfSize / side;
        for (var i = 0; i < count; i++)
        {
            var x = -halfSize + spacing * (i % side + 0.5f);
            var z = -halfSize + spacing * (i / side + 0.5f);
            world.Instantiate(template, new Vector3(x, 0, z), Quaternion.Identity);
        }
    }

    /// <summary>One frame of play.</summary>
    public void Step()
    {
        _timer.TimeLeft = _timer.Time;
        _spectator.CurrentMonyetCount = 0;
        World.Step(Frame);
    }
}
