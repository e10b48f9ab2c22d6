using System.Numerics;

namespace EmberTag.Game.Reading;

/// <summary>
/// One coin, pickup or zone as a <see cref="RoundMonitor"/> saw it after a step: what it is, where
/// it stands, how far its footprint reaches either side along x and z (a zone's; 0 for the rest),
/// what a coin is worth, and whether it is still there to take (a carried coin only while its
/// carrier is common).
/// </summary>
public readonly record struct ItemSighting(ItemKind Kind, Vector3 Position, Vector2 HalfSize, int Value, bool IsThere);
