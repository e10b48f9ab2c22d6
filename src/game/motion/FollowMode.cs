namespace EmberTag.Game.Motion;

/// <summary>How a follower closes the gap to its target.</summary>
public enum FollowMode
{
    /// <summary>Linear interpolation.</summary>
    LERP = 0,
    /// <summary>Spherical interpolation.</summary>
    SLERP = 1,
    /// <summary>Spherical interpolation with the factor not clamped.</summary>
    SLERPUNCLAMPED = 2,
    /// <summary>A fixed distance or angle per second.</summary>
    MOVETOWARDS = 3,
}
