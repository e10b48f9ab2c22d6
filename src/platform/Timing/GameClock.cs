namespace EmberTag.Platform.Timing;

/// <summary>
/// Game time of one world. Only the frame loop advances it; components read it through their world.
/// </summary>
public sealed class GameClock
{
    private double _time;

    /// <summary>Seconds of game time since the world began.</summary>
    public float Time => (float)_time;

    /// <summary>Game time at full precision, for timers that sum many frames.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Duration of the current frame in game seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Duration of one fixed physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real frame the loop will take in one go; longer ones are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>The most fixed steps one frame may run; the backlog beyond them is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Multiplies real time into game time; 0 pauses the game.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float deltaTime)
    {
        FrameCount++;
        DeltaTime = deltaTime;
        _time += deltaTime;
        FixedAccumulator += deltaTime;
    }
}
