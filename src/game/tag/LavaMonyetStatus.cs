using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>
/// A gorilla's tag state. Shows the lava or one common model, puts the root on the lava or common
/// layer, and turns this gorilla lava when a lava gorilla touches it after the start protection.
/// </summary>
public sealed class LavaMonyetStatus : TriggerReceiver
{
    public const int LavaLayer = 6;
    public const int CommonLayer = 7;
    private const int TagReward = 10;
    private const float ProtectionTime = 3f;

    [LevelField] private bool _isFirstLavaMonyet;
    [LevelField] private SceneObject _lavaModel = null!;
    [LevelField] private SceneObject[] _comonModels = [];
    [LevelField] private SceneTemplate? _tagFx;
    private int _currentIndex;
    private bool _isLava;
    private bool _lavaInvincible;

    /// <summary>True while the gorilla is lava.</summary>
    public bool IsLava { get => _isLava; set => _isLava = value; }

    /// <summary>True while the gorilla cannot be tagged.</summary>
    public bool IsProtected => _lavaInvincible;

    /// <summary>Index of the common model on show.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Starts the protection timer; the round has begun.</summary>
    public void OnGameStart() => StartSequence(EndProtection());

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _isLava = _isFirstLavaMonyet;
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameStartEvent += OnGameStart, () => manager.GameStartEvent -= OnGameStart);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LavaStatusUpdate();
        _lavaInvincible = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_isLava || _lavaInvincible)
            return;
        var tagger = other.Object;
        var taggerStatus = tagger.GetComponent<LavaMonyetStatus>();
        if (taggerStatus is null || !taggerStatus.IsLava)
            return;

        tagger.GetComponent<AnimationController>()?.SlapAnimation();
        if (tagger.GetComponent<Player.Player>() is not null)
            GameManager.Instance!.CoinPickUp(TagReward);
        if (_tagFx is not null)
            World.Instantiate(_tagFx, Transform.Position, Quaternion.Identity);
        _isLava = true;
        LavaStatusUpdate();
    }

    private IEnumerator<Wait> EndProtection()
    {
        yield return Wait.ForSeconds(ProtectionTime);
        _lavaInvincible = false;
    }

    private void LavaStatusUpdate()
    {
        if (!_isLava)
        {
            _currentIndex = World.Random.Range(0, _comonModels.Length);
            ShowOnly.Index(_comonModels, _currentIndex);
            _lavaModel.SetActive(false);
            Object.Layer = CommonLayer;
            return;
        }
        _lavaModel.SetActive(true);
        ShowOnly.Index(_comonModels, -1);
        Object.Layer = LavaLayer;
        GameManager.Instance!.LavaMonuetCountChange();
    }
}
