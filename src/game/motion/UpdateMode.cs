namespace EmberTag.Game.Motion;

/// <summary>When a follower follows.</summary>
public enum UpdateMode
{
    /// <summary>Every physics step.</summary>
    FIXEDUPDATE = 0,
    /// <summary>Every frame.</summary>
    UPDATE = 1,
    /// <summary>After every frame's updates.</summary>
    LATEUPDATE = 2,
}
