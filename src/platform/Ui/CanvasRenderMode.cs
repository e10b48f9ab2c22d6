namespace EmberTag.Platform.Ui;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after the 3D scene, scaled from the reference resolution.</summary>
    ScreenOverlay,

    /// <summary>At its object's world position, facing the camera, sized in world units.</summary>
    WorldSpace,
}
