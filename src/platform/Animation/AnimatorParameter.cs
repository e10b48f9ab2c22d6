namespace EmberTag.Platform.Animation;

/// <summary>A parameter declared by an animation controller, with the value an animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, bool defaultBool)
    {
        Name = name;
        Id = AnimationParameters.Id(name);
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The id of <see cref="Name"/>, as <see cref="AnimationParameters.Id"/> computes it.</summary>
    public int Id { get; }

    /// <summary>The parameter's kind.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>The starting value of a bool parameter; triggers always start unset.</summary>
    public bool DefaultBool { get; }
}
