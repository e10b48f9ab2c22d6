namespace EmberTag.Platform.Scene;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame)
    {
        Seconds = seconds;
        IsFrame = frame;
    }

    /// <summary>Seconds of game time to wait; unused for a one-frame wait.</summary>
    public float Seconds { get; }

    /// <summary>True for a wait of exactly one frame.</summary>
    public bool IsFrame { get; }

    /// <summary>Waits exactly one frame.</summary>
    public static Wait Frame => new(0, true);

    /// <summary>Waits <paramref name="seconds"/> of game time; the sequence goes on in the first frame at or past that time.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);
}
