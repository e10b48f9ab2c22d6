/*
 * Holds a single alpha value that animation tracks read and write by property name, so a test can
 * see what a clip wrote.
 */
using EmberTag.Platform.Animation;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Animation;

/// <summary>A stand-in for a user-interface element with one animatable property.</summary>
public sealed class FadeTarget : Component, IAnimatableProperties
{
    public float Alpha { get; set; } = 1;

    /// <summary>
    /// The value is filled in for any name; only the result says whether the property exists.
    /// </summary>
    public bool TryGet(string property, out float value)
    {
        value = Alpha;
        return property == "alpha";
    }

    public bool TrySet(string property, float value)
    {
        if (property != "alpha")
            return false;
        Alpha = value;
        return true;
    }
}
