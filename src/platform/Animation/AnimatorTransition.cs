namespace EmberTag.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Target"/>: it fires when all its
/// conditions hold and, if it has an exit time, once the state has played that far.
/// </summary>
internal sealed class AnimatorTransition(int target, TransitionCondition[] conditions, float? exitTime, float duration, bool toSelf)
{
    /// <summary>Index of the destination state.</summary>
    public int Target { get; } = target;

    public TransitionCondition[] Conditions { get; } = conditions;

    /// <summary>Normalised time of the source state from which the transition may fire, or null for any time.</summary>
    public float? ExitTime { get; } = exitTime;

    /// <summary>Seconds over which the pose blends from what was shown into the destination.</summary>
    public float Duration { get; } = duration;

    /// <summary>For transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool ToSelf { get; } = toSelf;
}
