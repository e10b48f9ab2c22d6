using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Hears a bell with two handlers, subscribed at creation or before its first frame; rings it once more as it dies.</summary>
public sealed class Listener : Component
{
    public Bell Bell { get; set; } = null!;

    public string Label { get; set; } = "listener";

    public bool AtStart { get; set; }

    protected override void OnCreate()
    {
        if (!AtStart)
            Listen();
    }

    protected override void OnStart()
    {
        if (AtStart)
            Listen();
    }

    protected override void OnDestroy()
    {
        World.Log.Line($"{Label}:destroy");
        Bell.Ring();
    }

    private void Listen()
    {
        var bell = Bell;
        Subscribe(() => bell.Rung += First, () => bell.Rung -= First);
        Subscribe(() => bell.Rung += Second, () => bell.Rung -= Second);
    }

    private void First() => World.Log.Line($"{Label}:first");

    private void Second() => World.Log.Line($"{Label}:second");
}
