namespace EmberTag.Platform.Animation;

/// <summary>A named set of tracks with a length in seconds.</summary>
internal sealed class AnimationClip(string name, float length, AnimationTrack?[] tracksByChannel)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    /// <summary>The track of each controller channel, or null where this clip leaves it at rest.</summary>
    public AnimationTrack?[] TracksByChannel { get; } = tracksByChannel;
}
