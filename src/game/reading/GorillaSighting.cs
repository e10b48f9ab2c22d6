using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Reading;

/// <summary>
/// One gorilla as a <see cref="RoundMonitor"/> saw it after a step: its object (for a host to key
/// effects by), where it stands, whether it is lava, and whether it is on show.
/// </summary>
public readonly record struct GorillaSighting(SceneObject Object, Vector3 Position, bool IsLava, bool IsShown);
