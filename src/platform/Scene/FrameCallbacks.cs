namespace EmberTag.Platform.Scene;

/// <summary>The per-frame callbacks a component type overrides, so the frame visits only those.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
