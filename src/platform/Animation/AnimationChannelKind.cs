namespace EmberTag.Platform.Animation;

/// <summary>What an animation track drives on its target.</summary>
internal enum AnimationChannelKind
{
    Position,
    Rotation,
    Scale,
    Property,
}
