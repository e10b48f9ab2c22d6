using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>A gorilla's tag state: lava or common.</summary>
public sealed class LavaMonyetStatus : Component
{
    [LevelField] private bool _isFirstLavaMonyet;
    private bool _isLava;

    /// <summary>True while the gorilla is lava.</summary>
    public bool IsLava { get => _isLava; set => _isLava = value; }

    /// <inheritdoc />
    protected override void OnCreate() => _isLava = _isFirstLavaMonyet;
}
