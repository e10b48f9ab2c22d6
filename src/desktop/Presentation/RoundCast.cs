using EmberTag.Game.Flow;
using EmberTag.Game.Players;
using EmberTag.Game.Tag;
using EmberTag.Game.View;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// The host's one window onto a round for its effects: the gorillas and their tag state, found
/// once per level, and the tags of each frame with the coins the game paid for them. Everything
/// here reads the game; nothing writes to it.
/// </summary>
internal sealed class RoundCast
{
    // Farther apart than this, the coins of the frame came from a coin, not from the tag.
    private const float TagReach = 3f;
    // The game's own "+ N" rises from just over the player's head for about a second after each award.
    private const int CoinTextFrames = 60;
    private readonly List<LavaMonyetStatus> _all = [];
    private readonly List<bool> _wasLava = [];
    private GameManager? _manager;
    private int _loads = -1;
    private int _pendingReward;
    private int _coinTextFrames;
    private RaundTimer? _timer;

    /// <summary>The player's gorilla in the active level, or null.</summary>
    public LavaMonyetStatus? Player { get; private set; }

    /// <summary>Every other gorilla of the level.</summary>
    public List<LavaMonyetStatus> Others { get; } = [];

    /// <summary>The others as positions and states, refreshed by <see cref="Snapshot"/>.</summary>
    public List<Gorilla> Gorillas { get; } = [];

    /// <summary>Tags that happened in the last step.</summary>
    public List<TagMoment> Tags { get; } = [];

    /// <summary>Seconds left on the round clock, or 0 without one.</summary>
    public float TimeLeft => _timer is { } timer && SceneObject.IsValid(timer.Object) ? timer.TimeLeft : 0;

    /// <summary>True from the round's start to its end.</summary>
    public bool InRound { get; private set; }

    /// <summary>True while the game's floating coin text rises over the player, where the "YOU" word sits.</summary>
    public bool CoinTextRising => _coinTextFrames > 0;

    /// <summary>True once the round is over.</summary>
    public bool IsOver => _manager is { IsGameOver: true };

    /// <summary>Call before the world steps: finds the level's gorillas after a load and clears last frame's tags.</summary>
    public void BeforeStep(World world)
    {
        Tags.Clear();
        _pendingReward = 0;
        if (_coinTextFrames > 0)
            _coinTextFrames--;
        if (GameManager.Instance is { } manager && manager != _manager)
            SubscribeTo(manager);
        if (world.LevelLoads == _loads)
            return;
        _loads = world.LevelLoads;
        InRound = false;
        Player = null;
        Others.Clear();
        _all.Clear();
        _wasLava.Clear();
        _timer = world.FindFirst<RaundTimer>();
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed || obj.GetComponent<LavaMonyetStatus>() is not { } status)
                continue;
            if (obj.GetComponent<Player>() is not null)
                Player = status;
            else
                Others.Add(status);
            _all.Add(status);
            _wasLava.Add(false);
        }
    }

    /// <summary>Call after the world steps: copies the others' positions and states for this frame.</summary>
    public void Snapshot()
    {
        Gorillas.Clear();
        foreach (var other in Others)
            Gorillas.Add(new Gorilla(other.Transform.Position, other.IsLava));
    }

    private void SubscribeTo(GameManager manager)
    {
        _manager = manager;
        manager.GameStartEvent += () => InRound = true;
        manager.GameOverEvent += () => InRound = false;
        // A tag pays the tagger's coins just before the tagged gorilla turns lava.
        manager.CoinPickUpEvent += amount =>
        {
            _pendingReward = amount;
            _coinTextFrames = CoinTextFrames;
        };
        manager.LavaMonyetCountChangeEvent += OnLavaCountChange;
    }

    private void OnLavaCountChange()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            var status = _all[i];
            if (_wasLava[i] || !status.IsLava)
                continue;
            _wasLava[i] = true;
            if (!InRound || !SceneObject.IsValid(status.Object))
                continue;
            var playerTagged = status == Player;
            var byPlayer = !playerTagged && Player is { IsLava: true } player
                && Threats.Ground(player.Transform.Position, status.Transform.Position) < TagReach;
            var reward = byPlayer ? _pendingReward : 0;
            Tags.Add(new TagMoment(status, playerTagged, reward));
        }
        _pendingReward = 0;
    }
}
