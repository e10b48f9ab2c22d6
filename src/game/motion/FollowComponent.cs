using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>
/// What the two followers share: each follows at the one moment its <see cref="UpdateMode"/> names
/// (every physics step, every frame, or after every frame's updates), and a timed step toward the
/// target lasts the fixed physics step in FIXEDUPDATE mode and the frame otherwise.
/// </summary>
public abstract class FollowComponent : Component
{
    /// <summary>When the follower follows.</summary>
    public abstract UpdateMode Mode { get; }

    /// <inheritdoc />
    protected override void OnFixedUpdate()
    {
        if (Mode == UpdateMode.FIXEDUPDATE)
            Follow();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Mode == UpdateMode.UPDATE)
            Follow();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Mode == UpdateMode.LATEUPDATE)
            Follow();
    }

    /// <summary>One step toward the target.</summary>
    protected abstract void Follow();

    /// <summary>The fixed physics step in FIXEDUPDATE mode, the frame's duration otherwise.</summary>
    protected float GetDeltaTime() => Mode == UpdateMode.FIXEDUPDATE ? World.Clock.FixedDeltaTime : World.Clock.DeltaTime;
}
