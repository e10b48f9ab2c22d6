namespace EmberTag.Platform.Animation;

/// <summary>A state of an animation controller: a clip it plays, how, and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed, bool terminal)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
        Terminal = terminal;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Playback rate; 1 plays the clip in its own time.</summary>
    public float Speed { get; }

    /// <summary>True when no transition leaves the state, not even one from any state.</summary>
    public bool Terminal { get; }

    /// <summary>Length of the state's clip in seconds; 0 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 0;

    internal AnimationClip? Clip { get; }

    internal AnimatorTransition[] Transitions { get; set; } = [];
}
