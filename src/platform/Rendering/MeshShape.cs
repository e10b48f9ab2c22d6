namespace EmberTag.Platform.Rendering;

/// <summary>
/// The primitive a <see cref="MeshRenderer"/> draws. Every shape is centred on its object and fits a
/// 1 by 1 by 1 box, except where noted, so the object's scale is the shape's size.
/// </summary>
public enum MeshShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A half sphere of diameter 1 whose flat base lies on the object's origin, dome up.</summary>
    Hemisphere,

    /// <summary>An upright capsule of diameter 1 and height 2.</summary>
    Capsule,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>An upright cone of base diameter 1 and height 1, apex up.</summary>
    Cone,

    /// <summary>A flat square of side 1 in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>A ring lying in the XZ plane, outer diameter 1, tube thickness 0.2.</summary>
    Torus,
}
