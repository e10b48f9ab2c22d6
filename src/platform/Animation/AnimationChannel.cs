namespace EmberTag.Platform.Animation;

/// <summary>
/// One animated value of a model: a channel of the object at <see cref="Path"/> below the animator
/// (empty for the animator's own object), or a named float property of a component there.
/// </summary>
internal readonly record struct AnimationChannel(string Path, AnimationChannelKind Kind, string Property);
