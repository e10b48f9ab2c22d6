using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>
/// What the two followers share: they follow on physics steps, on frames or after every frame's
/// updates, as <c>_updateMode</c> says, and measure their steps in the matching duration.
/// </summary>
public abstract class TimedFollower : Component
{
    [LevelField] private UpdateMode _updateMode;

    /// <summary>When the follower follows.</summary>
    public UpdateMode Mode => _updateMode;

    /// <summary>The fixed physics step in <see cref="UpdateMode.FIXEDUPDATE"/> mode, the frame's duration otherwise.</summary>
    protected float GetDeltaTime() => _updateMode == UpdateMode.FIXEDUPDATE ? World.Clock.FixedDeltaTime : World.Clock.DeltaTime;

    /// <summary>One step of following.</summary>
    protected abstract void Follow();

    /// <inheritdoc />
    protected override void OnFixedUpdate()
    {
        if (_updateMode == UpdateMode.FIXEDUPDATE)
            Follow();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_updateMode == UpdateMode.UPDATE)
            Follow();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_updateMode == UpdateMode.LATEUPDATE)
            Follow();
    }
}
