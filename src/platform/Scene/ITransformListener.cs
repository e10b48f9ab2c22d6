namespace EmberTag.Platform.Scene;

/// <summary>
/// Hears that a transform's world pose may have changed (its own values, a parent's, or its place in
/// the tree), or that its object was switched on or off in the hierarchy, changed layer or was
/// asked to be destroyed.
/// </summary>
internal interface ITransformListener
{
    /// <summary>Called when the object becomes active or inactive in the hierarchy, changes layer, or is asked to be destroyed.</summary>
    void ActivityChanged();

    /// <summary>Called once after the transform was last read as <see cref="Transform.LocalToWorld"/>, at the first change since.</summary>
    void TransformChanged();
}
