using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Scene.Ticking;

/// <summary>Overrides no frame callback at all; logs only its start.</summary>
public sealed class Idle : Component
{
    protected override void OnStart() => World.Log.Line($"{Object.Name}:start");
}
