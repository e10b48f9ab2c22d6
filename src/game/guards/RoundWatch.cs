using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Guards;

/// <summary>
/// Stops a game that could only stand still: a level after the launch level that holds no
/// <see cref="RaundTimer"/> never starts a round, and a launch level that never moves on never
/// shows one. Either is bad content, said as a level error naming the file. Hosts that play the
/// game add it (<c>world.GetSystem&lt;RoundWatch&gt;()</c>); it only looks, so play is unchanged.
/// </summary>
public sealed class RoundWatch : IWorldSystem
{
    /// <summary>Game seconds the launch level may stand before the game is taken as stuck on it.</summary>
    public const float LaunchPatience = 10f;

    private World? _world;
    private float _launchedAt;

    /// <inheritdoc />
    public int Order => 1000;

    /// <inheritdoc />
    public void Attach(World world)
    {
        _world = world;
        _launchedAt = world.Clock.Time;
    }

    /// <inheritdoc />
    public void AfterLevelLoaded()
    {
        var world = _world!;
        _launchedAt = world.Clock.Time;
        if (world.ActiveLevelIndex <= GameWorld.LaunchLevel || world.Levels is not { } levels)
            return;
        foreach (var obj in world.Objects)
        {
            if (!obj.IsDestroyed && obj.GetComponent<RaundTimer>() is not null)
                return;
        }
        throw new LevelDataException(levels.FileOf(world.ActiveLevelIndex), "$.objects",
            "a RaundTimer: every level after the launch level plays a round, and this one has none, so the game would stand still");
    }

    /// <inheritdoc />
    public void AfterUpdate()
    {
        var world = _world!;
        if (world.ActiveLevelIndex != GameWorld.LaunchLevel || world.Levels is not { } levels)
            return;
        if (world.Clock.Time - _launchedAt > LaunchPatience)
            throw new LevelDataException(levels.FileOf(GameWorld.LaunchLevel), "$.objects", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"a launch level that loads a playable level; no playable level was loaded in {LaunchPatience:0} s of play"));
    }
}
