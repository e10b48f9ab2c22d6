/*
 * Each update that reaches the due time takes the next template name in a fixed cycle and spawns
 * it at a random floor point.
 */
using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Rendering.Showcase;

/// <summary>Sets off the one-shot effects around the arena in turn and clears each away after a while.</summary>
internal sealed class ShowcaseDirector : Component
{
    private static readonly string[] Effects = ["fx-tag", "fx-coin", "fx-pickup", "fx-confetti"];
    private float _next = 0.5f;
    private int _turn;

    public float ArenaHalfSize { get; set; } = 14f;

    protected override void OnUpdate()
    {
        if (World.Clock.Time < _next)
            return;
        // Counts from the current time, so a long stall yields one effect, not a burst.
        _next = World.Clock.Time + 1.2f;
        // The turn advances even when no template is found, leaving that slot empty.
        var name = Effects[_turn++ % Effects.Length];
        // At the default 14, x spans -14 to 14 and z -8.4 to 8.4.
        var at = new Vector3(World.Random.Range(-ArenaHalfSize, ArenaHalfSize), 0, World.Random.Range(-ArenaHalfSize, ArenaHalfSize) * 0.6f);
        if (World.FindTemplate(name) is { } template)
            World.Destroy(World.Instantiate(template, at, Quaternion.Identity), 4f);
    }
}
