using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>
/// A shipped level played headless from its start screen, a frame at 1/60 s in the window's order:
/// the start press, the player's stick (the autopilot's, or left alone), the step unless the frame
/// is held, then the monitor.
/// </summary>
internal sealed class PlayedRound : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly Autopilot? _pilot;
    private readonly ButtonPresser _presser;

    /// <summary>Boots level <paramref name="level"/>; the player stands still unless <paramref name="autopilot"/>.</summary>
    public PlayedRound(int level, bool autopilot = true, int seed = 1)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        World = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: seed);
        Monitor = new RoundMonitor(World);
        // The win screen is left up: each test watches one round.
        _presser = new ButtonPresser(Monitor) { StartDelay = 1f, ContinueDelay = 1000f };
        _pilot = autopilot ? new Autopilot() : null;
    }

    public World World { get; }

    public RoundMonitor Monitor { get; }

    /// <summary>Plays one frame; with <paramref name="held"/> the world does not step in it, as when a tag holds it still.</summary>
    public void Frame(bool held = false)
    {
        _presser.Update();
        _pilot?.Steer(Monitor);
        if (!held)
            World.Step(FrameTime);
        Monitor.Observe();
    }

    /// <summary>Plays frames, calling <paramref name="each"/> after every one, until <paramref name="done"/> holds.</summary>
    public void Until(Func<bool> done, Action each, float seconds = 120)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame > seconds * 60)
                throw new TimeoutException($"level {World.ActiveLevelIndex} never got there in {seconds} s");
            each();
        }
    }

    public void Dispose() => Monitor.Dispose();
}
