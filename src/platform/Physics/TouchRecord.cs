namespace EmberTag.Platform.Physics;

/// <summary>A pair's narrow-phase answer and the poses of both sides it was found for.</summary>
internal readonly record struct TouchRecord(int FirstPose, int SecondPose, bool Touching);
