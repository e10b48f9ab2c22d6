namespace EmberTag.Platform.Animation;

/// <summary>The kinds of animation parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, compared against thresholds.</summary>
    Float,

    /// <summary>A flag that stays as it was set.</summary>
    Bool,

    /// <summary>A flag that stays set until a transition it fires consumes it, or it is reset.</summary>
    Trigger,
}
