using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Scene.Ticking;

/// <summary>On its start, enables the components and switches on the objects it was given.</summary>
public sealed class Enabler : Component
{
    public List<Component> Enables { get; } = [];

    public List<SceneObject> SwitchesOn { get; } = [];

    protected override void OnStart()
    {
        World.Log.Line($"{Object.Name}:start");
        foreach (var component in Enables)
            component.Enabled = true;
        foreach (var obj in SwitchesOn)
            obj.SetActive(true);
    }
}
