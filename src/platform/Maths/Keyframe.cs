namespace EmberTag.Platform.Maths;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes into and out of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
