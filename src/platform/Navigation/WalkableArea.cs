using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// A flat piece of floor for baking: the convex hull of <paramref name="Outline"/> (points as (x, z))
/// at height <paramref name="Height"/>.
/// </summary>
/// <param name="Outline">Floor points as (x, z); their convex hull is the walkable shape.</param>
/// <param name="Height">The floor's height (y).</param>
public readonly record struct WalkableArea(Vector2[] Outline, float Height);
