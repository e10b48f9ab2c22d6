using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using EmberTag.Platform.Levels;

namespace EmberTag.Automation.Styles;

/// <summary>
/// What a player sees of the round at one moment, copied from the monitor: the clock, whether tags
/// can happen yet, the player's gorilla, the others and what lies about. A style that sees late
/// keeps a few of these and decides on an old one.
/// </summary>
public sealed class RoundPicture
{
    private readonly List<Gorilla> _others = [];
    private readonly List<ItemSighting> _items = [];

    /// <summary>Game time of the picture.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since this level's start press, or NaN before it.</summary>
    public double SinceStart { get; private set; }

    /// <summary>True once the count-in is over: from then on a fresh touch tags.</summary>
    public bool TagsOpen { get; private set; }

    /// <summary>True when the level has a player's gorilla.</summary>
    public bool HasPlayer { get; private set; }

    /// <summary>Where the player's gorilla stands.</summary>
    public Vector3 Me { get; private set; }

    /// <summary>True while the player's gorilla is lava.</summary>
    public bool MeLava { get; private set; }

    /// <summary>Seconds left on the round clock.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Counts the levels loaded, so a style notices a new one.</summary>
    public int LevelLoads { get; private set; }

    /// <summary>The other gorillas, in the level's order.</summary>
    public ReadOnlySpan<Gorilla> Others => CollectionsMarshal.AsSpan(_others);

    /// <summary>The coins, pickups and zones, in the level's order.</summary>
    public ReadOnlySpan<ItemSighting> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Takes the picture the monitor holds after its last observation.</summary>
    public void Take(RoundMonitor monitor)
    {
        Time = monitor.World.Clock.TimeAsDouble;
        SinceStart = Time - monitor.StartedAt;
        TagsOpen = monitor.Phase is RoundPhase.Play or RoundPhase.FinishCountdown;
        HasPlayer = monitor.HasPlayer;
        Me = monitor.PlayerPosition;
        MeLava = monitor.PlayerIsLava;
        TimeLeft = monitor.TimeLeft;
        LevelLoads = monitor.World.LevelLoads;
        _others.Clear();
        foreach (var other in monitor.Others)
            _others.Add(other);
        _items.Clear();
        foreach (var item in monitor.Items)
            _items.Add(item);
    }

    /// <summary>Makes this picture a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(RoundPicture other)
    {
        Time = other.Time;
        SinceStart = other.SinceStart;
        TagsOpen = other.TagsOpen;
        HasPlayer = other.HasPlayer;
        Me = other.Me;
        MeLava = other.MeLava;
        TimeLeft = other.TimeLeft;
        LevelLoads = other.LevelLoads;
        _others.Clear();
        _others.AddRange(other._others);
        _items.Clear();
        _items.AddRange(other._items);
    }
}
