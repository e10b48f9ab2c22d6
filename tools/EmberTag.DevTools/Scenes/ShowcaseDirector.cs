using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.DevTools.Scenes;

/// <summary>Sets off the one-shot effects around the arena in turn and clears each away after a while.</summary>
internal sealed class ShowcaseDirector : Component
{
    private static readonly string[] Effects = ["fx-tag", "fx-coin", "fx-pickup", "fx-confetti"];
    private float _next = 0.5f;
    private int _turn;

    public float ArenaHalfSize { get; set; } = 14f;

    /// <summary>When set, effect i always goes off at spot i, and more often.</summary>
    public Vector3[] Spots { get; set; } = [];

    protected override void OnUpdate()
    {
        if (World.Clock.Time < _next)
            return;
        _next = World.Clock.Time + (Spots.Length > 0 ? 0.45f : 1.2f);
        var turn = _turn++ % Effects.Length;
        var name = Effects[turn];
        var at = Spots.Length > 0
            ? Spots[turn % Spots.Length]
            : new Vector3(World.Random.Range(-ArenaHalfSize, ArenaHalfSize), 0, World.Random.Range(-ArenaHalfSize, ArenaHalfSize) * 0.6f);
        if (World.FindTemplate(name) is { } template)
            World.Destroy(World.Instantiate(template, at, Quaternion.Identity), 4f);
    }
}
