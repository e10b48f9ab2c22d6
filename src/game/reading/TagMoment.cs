using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Reading;

/// <summary>
/// One tag seen in a step: the gorilla that turned lava and where it stood after the step, the
/// gorilla whose contact turned it (null when no contact named one), whether the tagged or the
/// tagger is the player's, and the coins the game paid the player for it (0 when someone else tagged).
/// </summary>
public readonly record struct TagMoment(SceneObject Tagged, Vector3 At, SceneObject? Tagger, bool PlayerTagged, bool ByPlayer, int Reward);
