namespace EmberTag.Game.Ui.Countdowns;

/// <summary>The minutes and seconds figures the time displays write.</summary>
public static class TimeParts
{
    private const float SecondsPerMinute = 60f;

    /// <summary>
    /// The seconds figure: the remainder after whole minutes, floored. The remainder keeps the sign
    /// of the time, so a time just under zero gives -1.
    /// </summary>
    public static int Seconds(float time) => (int)MathF.Floor(time % SecondsPerMinute);

    /// <summary>The whole minutes, floored.</summary>
    public static int Minutes(float time) => (int)MathF.Floor(time / SecondsPerMinute);
}
