using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Scene.Ticking;

/// <summary>Overrides the frame callbacks and logs them as "name:fixed", "name:update" and "name:late".</summary>
public class Ticker : Component
{
    protected override void OnStart() => World.Log.Line($"{Object.Name}:start");

    protected override void OnFixedUpdate() => World.Log.Line($"{Object.Name}:fixed");

    protected override void OnUpdate() => World.Log.Line($"{Object.Name}:update");

    protected override void OnLateUpdate() => World.Log.Line($"{Object.Name}:late");
}
