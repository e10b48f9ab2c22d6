using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Player;

/// <summary>
/// Marks the player's gorilla: gives its mover the base speed, stops it at game over, and shows a
/// floating "+ N" over it for every coin award.
/// </summary>
public sealed class Player : Component
{
    private const float FlyingTextLifetime = 1f;

    [LevelField] private PlayerMover _playerMover = null!;
    [LevelField] private float _speed = 5f;
    [LevelField] private SceneTransform _spawnPointFlyText = null!;
    [LevelField] private SceneTemplate? _flyingText;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameOverEvent += OnGameOver, () => manager.GameOverEvent -= OnGameOver);
        Subscribe(() => manager.CoinPickUpEvent += CreateFlayingText, () => manager.CoinPickUpEvent -= CreateFlayingText);
    }

    /// <inheritdoc />
    protected override void OnStart() => _playerMover.Speed = _speed;

    private void OnGameOver() => _playerMover.Speed = 0;

    private void CreateFlayingText(int value)
    {
        if (_flyingText is null)
            return;
        var text = World.Instantiate(_flyingText, _spawnPointFlyText.Position, Quaternion.Identity);
        var label = text.GetComponentInChildren<FlyingText>();
        if (label is not null)
            label.Value = value;
        text.Transform.SetParent(_spawnPointFlyText);
        World.Destroy(text, FlyingTextLifetime);
    }
}
