using System.Diagnostics;
using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench.Play;

/// <summary>
/// A level's rounds played as the autoplaying game plays them: the level loaded, its start button
/// pressed a second after it shows, the player's gorilla steered by the autopilot through its
/// joystick, every frame stepped at 1/60 s and read by the round's monitor until game over. The
/// opponents wander, chase and flee as the level makes them; nothing is held.
/// </summary>
internal sealed class WholeRound : IDisposable
{
    public const float Frame = 1f / 60f;
    private const float StartDelay = 1f;
    // Far beyond any level's clock: a round still going then is a fault, not a measurement.
    private const float RoundLimit = 600f;

    private readonly RoundMonitor _monitor;
    private readonly ButtonPresser _presser;
    private readonly Autopilot _autopilot = new();
    private readonly int _level;

    private WholeRound(World world, int level)
    {
        World = world;
        _level = level;
        _monitor = new RoundMonitor(world);
        _presser = new ButtonPresser(_monitor) { StartDelay = StartDelay };
    }

    public World World { get; }

    /// <summary>A world booted with progress saved at <paramref name="level"/>, on its way there.</summary>
    public static WholeRound Open(int level, int seed)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: seed);
        return new WholeRound(world, level);
    }

    /// <summary>
    /// Loads the level afresh (the first time, waits for the launch to bring it in), lets
    /// <paramref name="loaded"/> add to it, and steps until the start button is pressed, a second
    /// after it shows. The next frame is the round's first. Returns the frames a round can last.
    /// </summary>
    public int Ready(Action<World>? loaded = null)
    {
        var loads = World.LevelLoads;
        if (World.ActiveLevelIndex == _level)
            World.LoadLevel(_level);
        var limit = World.Clock.Time + RoundLimit;
        while (World.LevelLoads == loads || World.ActiveLevelIndex != _level)
            Step(limit);
        loaded?.Invoke(World);
        while (!_presser.Update())
            Step(limit);
        var clock = World.FindFirst<RaundTimer>() ?? throw new InvalidOperationException($"level {_level} has no round clock");
        return (int)MathF.Ceiling((RaundTimer.CountInSeconds + clock.Time + 1f) / Frame);
    }

    /// <summary>
    /// Plays from the start press (or where the last call left off) to the frame that ends the
    /// round, or for <paramref name="frames"/> frames if that comes first, each frame's step and
    /// the monitor's reading timed into <paramref name="log"/>. The pilot's work is outside the
    /// frame's time, as a player's hand is.
    /// </summary>
    public void Play(FrameLog log, int frames = int.MaxValue)
    {
        var limit = World.Clock.Time + RoundLimit;
        log.BeginRound();
        for (var i = 0; i < frames && !_monitor.IsRoundOver; i++)
        {
            if (World.Clock.Time > limit)
                throw new InvalidOperationException($"the round on level {_level} did not end within {RoundLimit} s");
            _autopilot.Steer(_monitor);
            var countIn = _monitor.Phase == RoundPhase.CountIn;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            World.Step(Frame);
            _monitor.Observe();
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            log.Add(countIn ? FramePhase.CountIn : _monitor.IsRoundOver ? FramePhase.Ending : FramePhase.Play, end - start, bytes);
        }
        log.EndRound(_monitor.IsRoundOver && _monitor.EndedByTime, _monitor.LavaCount, _monitor.TallyTarget);
    }

    /// <summary>Plays <paramref name="frames"/> frames untimed, the pilot steering.</summary>
    public void Skip(int frames)
    {
        for (var i = 0; i < frames && !_monitor.IsRoundOver; i++)
        {
            _autopilot.Steer(_monitor);
            World.Step(Frame);
            _monitor.Observe();
        }
    }

    public void Dispose() => _monitor.Dispose();

    private void Step(float limit)
    {
        if (World.Clock.Time > limit)
            throw new InvalidOperationException($"level {_level} never offered its start button (the round stands at {_monitor.Phase}, level {World.ActiveLevelIndex})");
        World.Step(Frame);
        _monitor.Observe();
    }
}
