namespace EmberTag.Platform.Animation;

/// <summary>
/// A component whose named float properties animation clips may drive, such as the alpha of a
/// user-interface element. A clip's property track binds to the first component on its target
/// object that reports the property from <see cref="TryGet"/> when the animator binds.
/// </summary>
public interface IAnimatableProperties
{
    /// <summary>Reads a property; false when this component has no property of that name.</summary>
    bool TryGet(string property, out float value);

    /// <summary>Writes a property; false when this component has no property of that name.</summary>
    bool TrySet(string property, float value);
}
