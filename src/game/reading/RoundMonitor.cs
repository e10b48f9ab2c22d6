using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Game.Player;
using EmberTag.Game.Tag;
using EmberTag.Game.Ui;
using EmberTag.Game.Ui.Popups;
using EmberTag.Game.Ui.Skins;
using EmberTag.Game.View;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Reading;

/// <summary>
/// The round as a host reads it: its phase, the count-in and finish lengths, the hat reveal, the
/// player's tags and coins, and the button the screen offers. Sounds, the autopilot, the simulator
/// and the window's tools read this, so none of them keeps a copy of a game rule.
/// <para>It is an observer, not part of the game: it adds its handlers to the controller's events
/// once (after whatever the game had subscribed at that moment, so no game handler moves), finds the
/// level's parts again whenever a level has loaded, and changes nothing. Call <see cref="Observe"/>
/// after every step of the world.</para>
/// <para>A tag is counted from the gorillas' lava transitions: when a common gorilla turns lava after
/// the start, the contact that turned it names the tagger (a <see cref="TagWitness"/> on each gorilla
/// hears it just after the gorilla's tag state). This reads the game apart from the coin stream, so a
/// host can check the coins paid for tags against it.</para>
/// <para>After each <see cref="Observe"/> it also holds a picture of the gorillas (positions, lava
/// states, the player) and the tags of the step just run, in lists it reuses, so a host can draw
/// the round from it without reaching into the game and without allocating a frame.</para>
/// </summary>
public sealed class RoundMonitor : IDisposable
{
    // One record per gorilla; the two pictures below are filled from them after every step.
    private readonly List<WatchedGorilla> _gorillas = [];
    private readonly List<LavaMonyetStatus> _found = [];
    private readonly List<GorillaSighting> _sightings = [];
    private readonly List<Gorilla> _others = [];
    // The coins still lying in the level; one leaves the list as it is picked up.
    private readonly List<Coin> _coins = [];
    // What a player can go for or keep off: the coins, carried coins, speed-ups and slow zones, where last seen.
    private readonly List<Component> _itemSources = [];
    private readonly List<ItemSighting> _items = [];
    private readonly List<HatActivator> _playerHats = [];
    private List<TagMoment> _tags = [];
    private List<TagMoment> _incomingTags = [];
    private int _playerIndex = -1;
    private int _paidThisTag;
    private GameManager? _manager;
    private int _levelLoads = -1;
    private bool _coinsPending;
    private LavaMonyetStatus? _player;
    private RaundTimer? _timer;
    private RaundSpectator? _tally;
    private MoneyManager? _money;
    private StartPopup? _startPopup;
    private WinPopup? _winPopup;
    private SkinActivator? _skinActivator;
    private UIManager? _screens;
    private bool _finishing;
    private bool _arriving;
    private bool _inRound;

    /// <summary>Starts watching <paramref name="world"/>; call right after it is made.</summary>
    public RoundMonitor(World world)
    {
        World = world;
        Observe();
    }

    /// <summary>Start was pressed; the count-in begins.</summary>
    public event Action? RoundStarted;

    /// <summary>The round has ended.</summary>
    public event Action? RoundOver;

    /// <summary>Coins were paid (a coin, a tag or the round's bonus); the argument is how many.</summary>
    public event Action<int>? CoinsPaid;

    /// <summary>The player took a speed-up pickup.</summary>
    public event Action? SpeedPickedUp;

    /// <summary>The player entered a slow-down zone.</summary>
    public event Action? SlowZoneEntered;

    /// <summary>A gorilla turned lava after the start (a tag).</summary>
    public event Action? GorillaTagged;

    /// <summary>The world being watched.</summary>
    public World World { get; }

    /// <summary>Seconds of count-in between the start press and the running clock.</summary>
    public static float CountInSeconds => RaundTimer.CountInSeconds;

    /// <summary>The last seconds of the clock, shown as the finish countdown.</summary>
    public static float FinishSeconds => RaundTimer.FinishSeconds;

    /// <summary>The build index of the active level.</summary>
    public int Level => World.ActiveLevelIndex;

    /// <summary>Where the round stands.</summary>
    public RoundPhase Phase
    {
        get
        {
            if (_manager is null || World.ActiveLevelIndex <= GameWorld.LaunchLevel || _timer is null)
                return RoundPhase.Launch;
            if (_manager.IsChangingLevel && !_arriving)
                return RoundPhase.LevelChange;
            if (_manager.IsGameOver)
                return RoundPhase.WinScreen;
            if (double.IsNaN(StartedAt))
                return RoundPhase.StartScreen;
            if (World.Clock.TimeAsDouble - StartedAt < CountInSeconds)
                return RoundPhase.CountIn;
            return _finishing ? RoundPhase.FinishCountdown : RoundPhase.Play;
        }
    }

    /// <summary>True once the level's round has ended.</summary>
    public bool IsRoundOver => _manager?.IsGameOver ?? false;

    /// <summary>Game time of this level's start press, or NaN before it.</summary>
    public double StartedAt { get; private set; } = double.NaN;

    /// <summary>Seconds left on the round clock (the whole round before it starts).</summary>
    public float TimeLeft => _timer?.TimeLeft ?? 0;

    /// <summary>True when the round ended because the clock ran out (not by the tally).</summary>
    public bool EndedByTime => IsRoundOver && TimeLeft <= 0;

    /// <summary>True when this level's win screen plays the hat reveal.</summary>
    public bool RevealsHat => _skinActivator is { } activator && SceneObject.IsValid(activator.Object) && activator.RevealsHat;

    /// <summary>The hat reveal's picture on show (its object active), or null when this level reveals no hat.</summary>
    public SceneObject? RevealPicture
    {
        get
        {
            if (!RevealsHat)
                return null;
            var pictures = _skinActivator!.HatImages;
            for (var i = 0; i < pictures.Count; i++)
            {
                if (SceneObject.IsValid(pictures[i]) && pictures[i].ActiveSelf)
                    return pictures[i];
            }
            return null;
        }
    }

    /// <summary>The hats of the player's gorilla in the look it shows, entry i worn at hat level i; empty without one.</summary>
    public IReadOnlyList<SceneObject> PlayerHats
    {
        get
        {
            foreach (var hats in _playerHats)
            {
                if (SceneObject.IsValid(hats.Object) && hats.Object.ActiveInHierarchy)
                    return hats.Hats;
            }
            return [];
        }
    }

    /// <summary>Gorillas the player has tagged in this level's round.</summary>
    public int TagsByPlayer { get; private set; }

    /// <summary>What the coins the player picked up in this level were worth.</summary>
    public int CoinsPicked { get; private set; }

    /// <summary>How many times coins were paid to the player since the monitor began (coins picked, tags, rewards); it only grows.</summary>
    public int CoinPayments { get; private set; }

    /// <summary>Lava gorillas the tally has counted, the starting ones included.</summary>
    public int LavaCount => _tally?.CurrentMonyetCount ?? 0;

    /// <summary>The tally's count that ends the round.</summary>
    public int TallyTarget => _tally?.MonyetCount ?? 0;

    /// <summary>True while the player's gorilla is lava.</summary>
    public bool PlayerIsLava => _player?.IsLava ?? false;

    /// <summary>The player's gorilla, or null before a playable level.</summary>
    public LavaMonyetStatus? Player => _player;

    /// <summary>True from this level's start press to its round's end.</summary>
    public bool InRound => _inRound;

    /// <summary>Every gorilla of the level, the player's included, as it stood after the last step.</summary>
    public ReadOnlySpan<GorillaSighting> Gorillas => CollectionsMarshal.AsSpan(_sightings);

    /// <summary>The gorillas other than the player's, as positions and lava states.</summary>
    public ReadOnlySpan<Gorilla> Others => CollectionsMarshal.AsSpan(_others);

    /// <summary>True when the level has a player's gorilla.</summary>
    public bool HasPlayer => _playerIndex >= 0;

    /// <summary>Where the player's gorilla stood after the last step.</summary>
    public Vector3 PlayerPosition => _playerIndex >= 0 ? _sightings[_playerIndex].Position : Vector3.Zero;

    /// <summary>True while the player's gorilla is there and on show.</summary>
    public bool PlayerShown => _playerIndex >= 0 && _sightings[_playerIndex].IsShown;

    /// <summary>
    /// The level's coins (lying and carried), speed-ups and slow zones as they stood after the last
    /// step, in the level's order; a taken one stays listed as no longer there.
    /// </summary>
    public ReadOnlySpan<ItemSighting> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>The tags of the step just observed, with who tagged whom and the coins paid for each.</summary>
    public ReadOnlySpan<TagMoment> Tags => CollectionsMarshal.AsSpan(_tags);

    /// <summary>The level's round screens (the HUD, the countdowns, the goal hint), or null when it has none.</summary>
    public UIManager? Screens => _screens;

    /// <summary>The round's whole reward, once the win screen has taken it.</summary>
    public int Reward => _money?.CoinForWin ?? 0;

    /// <summary>
    /// The button the screen offers a player now: the start screen's start, or the win screen's own
    /// continue once it can be pressed; otherwise null.
    /// </summary>
    public Button? OfferedButton => Phase switch
    {
        RoundPhase.StartScreen => Pressable(_startPopup?.StartButton),
        RoundPhase.WinScreen => Pressable(_winPopup?.ContinueButton),
        _ => null,
    };

    /// <summary>Catches up with the world; call after every step.</summary>
    public void Observe()
    {
        TakeTags();
        ForgetUnwitnessed();
        if (GameManager.Instance is { } manager && manager != _manager && SceneObject.IsValid(manager.Object))
            Attach(manager);
        if (World.LevelLoads != _levelLoads)
        {
            Discover();
            Sight();
            return;
        }
        // The controller lets go of a level change a frame after the new level is in.
        _arriving &= _manager?.IsChangingLevel ?? false;
        if (_coinsPending)
        {
            CollectCoins();
            _coinsPending = false;
        }
        for (var i = _coins.Count - 1; i >= 0; i--)
        {
            var coin = _coins[i];
            if (coin.Object.IsDestroyRequested || coin.Object.IsDestroyed)
            {
                CoinsPicked += coin.Cost;
                _coins.RemoveAt(i);
            }
        }
        Sight();
    }

    /// <summary>Takes the monitor's handlers off the controller.</summary>
    public void Dispose()
    {
        Detach();
        ReleaseWitnesses();
    }

    private void ReleaseWitnesses()
    {
        foreach (var gorilla in _gorillas)
        {
            if (SceneObject.IsValid(gorilla.Status.Object) && gorilla.Status.Object.GetComponent<TagWitness>() is { } witness)
                witness.Monitor = null;
        }
    }

    private void Attach(GameManager manager)
    {
        Detach();
        _manager = manager;
        manager.GameStartEvent += OnGameStart;
        manager.GameOverEvent += OnGameOver;
        manager.FinishCountDownEvent += OnFinishCountDown;
        manager.LavaMonyetCountChangeEvent += OnLavaCountChange;
        manager.CoinPickUpEvent += OnCoinPickUp;
        manager.PickUpSpeedBonusEvent += OnSpeedPickUp;
        manager.SpeedDownEffectEnterEvent += OnSlowZoneEnter;
    }

    private void Detach()
    {
        if (_manager is not { } manager)
            return;
        manager.GameStartEvent -= OnGameStart;
        manager.GameOverEvent -= OnGameOver;
        manager.FinishCountDownEvent -= OnFinishCountDown;
        manager.LavaMonyetCountChangeEvent -= OnLavaCountChange;
        manager.CoinPickUpEvent -= OnCoinPickUp;
        manager.PickUpSpeedBonusEvent -= OnSpeedPickUp;
        manager.SpeedDownEffectEnterEvent -= OnSlowZoneEnter;
        _manager = null;
    }

    // A level has just loaded: its components are created but none has started yet.
    private void Discover()
    {
        ReleaseWitnesses();
        _levelLoads = World.LevelLoads;
        _gorillas.Clear();
        _sightings.Clear();
        _others.Clear();
        _tags.Clear();
        _incomingTags.Clear();
        _playerIndex = -1;
        _inRound = false;
        _coins.Clear();
        _player = null;
        _playerHats.Clear();
        StartedAt = double.NaN;
        _finishing = false;
        _arriving = _manager?.IsChangingLevel ?? false;
        TagsByPlayer = 0;
        CoinsPicked = 0;
        _timer = FindAny<RaundTimer>();
        _tally = FindAny<RaundSpectator>();
        _money = FindAny<MoneyManager>();
        _startPopup = FindAny<StartPopup>();
        _winPopup = FindAny<WinPopup>();
        _skinActivator = FindAny<SkinActivator>();
        _screens = FindAny<UIManager>();
        _playerIndex = LevelGorillas.Collect(World, _found);
        foreach (var status in _found)
        {
            _gorillas.Add(new WatchedGorilla(status));
            _sightings.Add(default);
        }
        for (var i = 0; i < _found.Count - (_playerIndex >= 0 ? 1 : 0); i++)
            _others.Add(default);
        if (_playerIndex >= 0)
        {
            _player = _found[_playerIndex];
            FindHats(_player.Transform);
        }
        for (var i = 0; i < _gorillas.Count; i++)
        {
            var witness = _gorillas[i].Status.Object.AddComponent<TagWitness>();
            witness.Monitor = this;
            witness.Index = i;
        }
        // Some coins are removed as their level starts; the rest are counted from the next frame.
        _coinsPending = true;
        DiscoverItems();
    }

    // Everything a player may run for or keep away from, listed once a level is in: a coin removed
    // as the level starts simply shows as gone from its first frame on.
    private void DiscoverItems()
    {
        _itemSources.Clear();
        _items.Clear();
        foreach (var obj in World.Objects)
        {
            if (obj.GetComponent<Coin>() is { } coin)
                _itemSources.Add(coin);
            else if (obj.GetComponent<SpeedUpBonus>() is { } pickup)
                _itemSources.Add(pickup);
            else if (obj.GetComponent<SpeedDown>() is { } zone)
                _itemSources.Add(zone);
            else
                continue;
            _items.Add(default);
        }
    }

    private void FindHats(Platform.Scene.Transform under)
    {
        if (under.Object.GetComponent<HatActivator>() is { } hats)
            _playerHats.Add(hats);
        foreach (var child in under.Children)
            FindHats(child);
    }

    private void CollectCoins()
    {
        foreach (var obj in World.Objects)
        {
            if (obj.GetComponent<Coin>() is { } coin && !obj.IsDestroyRequested)
                _coins.Add(coin);
        }
    }

    private void OnGameStart()
    {
        StartedAt = World.Clock.TimeAsDouble;
        _inRound = true;
        RoundStarted?.Invoke();
    }

    private void OnGameOver()
    {
        _inRound = false;
        RoundOver?.Invoke();
    }

    private void OnFinishCountDown() => _finishing = true;

    private void OnCoinPickUp(int value)
    {
        // A tag by the player pays its coins just before the tagged gorilla turns lava.
        _paidThisTag = value;
        CoinPayments++;
        CoinsPaid?.Invoke(value);
    }

    private void OnSpeedPickUp(float coefficient) => SpeedPickedUp?.Invoke();

    private void OnSlowZoneEnter(float coefficient) => SlowZoneEntered?.Invoke();

    private void OnLavaCountChange()
    {
        var gorillas = CollectionsMarshal.AsSpan(_gorillas);
        for (var i = 0; i < gorillas.Length; i++)
        {
            ref var gorilla = ref gorillas[i];
            var status = gorilla.Status;
            if (gorilla.WasLava || !SceneObject.IsValid(status.Object) || !status.IsLava)
                continue;
            gorilla.WasLava = true;
            if (_inRound)
            {
                gorilla.Moment = _incomingTags.Count;
                gorilla.PaidBefore = _paidThisTag;
                _incomingTags.Add(new TagMoment(status.Object, status.Transform.Position, null, i == _playerIndex, false, 0));
            }
            if (double.IsNaN(StartedAt))
                continue;
            gorilla.JustTurned = true;
            GorillaTagged?.Invoke();
        }
        _paidThisTag = 0;
    }

    /// <summary>A gorilla's trigger contact began; called by its <see cref="TagWitness"/>.</summary>
    internal void Witness(int index, SceneObject other)
    {
        if (index >= _gorillas.Count)
            return;
        ref var gorilla = ref CollectionsMarshal.AsSpan(_gorillas)[index];
        var byPlayer = _player is not null && other == _player.Object;
        if (gorilla.Moment is >= 0 and var moment)
        {
            gorilla.Moment = -1;
            _incomingTags[moment] = _incomingTags[moment] with { Tagger = other, ByPlayer = byPlayer, Reward = byPlayer ? gorilla.PaidBefore : 0 };
        }
        if (!gorilla.JustTurned)
            return;
        gorilla.JustTurned = false;
        if (byPlayer)
            TagsByPlayer++;
    }

    // The transition and the contact that made it come in one delivery; anything else is stale.
    private void ForgetUnwitnessed()
    {
        foreach (ref var gorilla in CollectionsMarshal.AsSpan(_gorillas))
        {
            gorilla.JustTurned = false;
            gorilla.Moment = -1;
        }
    }

    // The tags heard during the step become this step's; the lists swap so neither is ever remade.
    private void TakeTags()
    {
        (_tags, _incomingTags) = (_incomingTags, _tags);
        _incomingTags.Clear();
        _paidThisTag = 0;
        for (var i = 0; i < _tags.Count; i++)
        {
            var tag = _tags[i];
            if (SceneObject.IsValid(tag.Tagged))
                _tags[i] = tag with { At = tag.Tagged.Transform.Position };
        }
    }

    private void Sight()
    {
        var other = 0;
        var gorillas = CollectionsMarshal.AsSpan(_gorillas);
        for (var i = 0; i < gorillas.Length; i++)
        {
            ref var gorilla = ref gorillas[i];
            var status = gorilla.Status;
            var obj = status.Object;
            var valid = SceneObject.IsValid(obj);
            if (valid)
                gorilla.LastSeen = status.Transform.Position;
            _sightings[i] = new GorillaSighting(obj, gorilla.LastSeen, status.IsLava, valid && obj.ActiveInHierarchy);
            if (i != _playerIndex)
                _others[other++] = new Gorilla(gorilla.LastSeen, status.IsLava);
        }
        for (var i = 0; i < _itemSources.Count; i++)
            _items[i] = SightItem(_itemSources[i], _items[i]);
    }

    private static ItemSighting SightItem(Component source, ItemSighting last)
    {
        var obj = source.Object;
        if (!SceneObject.IsValid(obj))
            return last with { IsThere = false };
        var there = !obj.IsDestroyRequested && source.Enabled;
        var position = source.Transform.Position;
        return source switch
        {
            Coin coin => new ItemSighting(source.Transform.Parent is null ? ItemKind.Coin : ItemKind.CarriedCoin, position, Vector2.Zero, coin.Cost, there),
            SpeedUpBonus => new ItemSighting(ItemKind.SpeedUp, position, Vector2.Zero, 0, there),
            _ => new ItemSighting(ItemKind.SlowZone, position, Footprint(source), 0, there),
        };
    }

    // Half the zone's trigger box across the floor, as drawn; a zone with no box is a point.
    private static Vector2 Footprint(Component zone)
    {
        if (zone.Object.GetComponent<BoxCollider>() is not { } box)
            return Vector2.Zero;
        var size = box.Size * zone.Transform.LossyScale;
        return new Vector2(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f;
    }

    // The screens are authored off, so this looks at inactive objects too.
    private T? FindAny<T>() where T : class
    {
        foreach (var obj in World.Objects)
        {
            if (!obj.IsDestroyed && obj.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    private static Button? Pressable(Button? button) => button is { IsInteractive: true } ? button : null;
}
