using EmberTag.Game.Flow;

namespace EmberTag.Bench.Play;

/// <summary>
/// The first seconds of play on level 9 with a crowd of opponents added (see <see cref="Crowd"/>):
/// each window starts from the level loaded afresh, the crowd added and the start pressed, the
/// count-in played untimed; then <see cref="Frames"/> frames of play are timed, the player steered
/// by the autopilot. Every window begins in the same state of play, however long the job.
/// </summary>
internal sealed class CrowdWindow : IDisposable
{
    public const int Level = 9;
    /// <summary>Frames timed a window: five seconds of play.</summary>
    public const int Frames = 300;
    // The grid the crowd starts on spans the middle of the arena, this far either way (before growing).
    private const float HalfSize = 20f;
    private static readonly int CountInFrames = (int)MathF.Round(RaundTimer.CountInSeconds / WholeRound.Frame);

    private readonly WholeRound _round;
    private readonly int _count;
    private readonly float _grow;

    private CrowdWindow(int count, float grow)
    {
        _round = WholeRound.Open(Level, seed: 1);
        _count = count;
        _grow = grow;
    }

    public FrameLog Log { get; } = new();

    /// <summary>A crowd of <paramref name="count"/> on level 9's arena grown across by <paramref name="grow"/>, warmed by one window untimed.</summary>
    public static CrowdWindow Open(int count, float grow)
    {
        var window = new CrowdWindow(count, grow);
        var warm = new FrameLog();
        warm.Reserve(Frames);
        window.Ready();
        window._round.Play(warm, Frames);
        return window;
    }

    /// <summary>Loads the level afresh with its crowd, presses start and plays the count-in, untimed.</summary>
    public void Ready()
    {
        _round.Ready(world => Crowd.Add(world, _count, HalfSize, _grow));
        _round.Skip(CountInFrames);
        Log.Reserve(Frames);
    }

    /// <summary>Plays the window's frames, each timed into <see cref="Log"/>.</summary>
    public void Play()
    {
        _round.Play(Log, Frames);
        // Every operation is counted as a frame: a window cut short would read low.
        if (Log.Rounds[^1].Frames != Frames)
            throw new InvalidOperationException($"the round with {_count} more opponents ended {Log.Rounds[^1].Frames} frames into a window of {Frames}");
    }

    public void Dispose() => _round.Dispose();
}
