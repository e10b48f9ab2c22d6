using System.Numerics;

namespace EmberTag.Game.View;

/// <summary>What the host shows of one gorilla in a frame: where it stands and whether it is lava.</summary>
public readonly record struct Gorilla(Vector3 Position, bool IsLava);
