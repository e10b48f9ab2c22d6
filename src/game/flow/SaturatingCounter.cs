using EmberTag.Platform.Diagnostics;

namespace EmberTag.Game.Flow;

/// <summary>
/// Sums for the saved counters that stop at the 32-bit limits instead of wrapping round to the
/// other end, where a rich player would find a negative balance and a long player a rank reset.
/// </summary>
internal static class SaturatingCounter
{
    /// <summary>
    /// <paramref name="value"/> + <paramref name="by"/>, held within the 32-bit range; one warning, naming the
    /// saved <paramref name="key"/>, when the sum first meets a limit. The warning's text is made only then:
    /// coins are added on every pickup in play, where nothing may allocate.
    /// </summary>
    public static int Add(int value, long by, string key, IDebugLog log)
    {
        var sum = value + by;
        if (sum is >= int.MinValue and <= int.MaxValue)
            return (int)sum;
        var limit = sum > int.MaxValue ? int.MaxValue : int.MinValue;
        if (value != limit)
            log.Warning($"saved value \"{key}\" reached its limit {limit}; it stays there instead of wrapping round");
        return limit;
    }
}
