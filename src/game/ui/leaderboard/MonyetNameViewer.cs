using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Leaderboard;

/// <summary>A name-and-flag label over a gorilla, both drawn at random once, in its first frame.</summary>
public sealed class MonyetNameViewer : Component
{
    [LevelField] private Image[] _flagImages = [];
    [LevelField] private Image _currentFlagImage = null!;
    [LevelField] private TextLabel _currentName = null!;
    private readonly IReadOnlyList<string> _names = MonyetNicknames.Names;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SetName();
        SetFlag();
    }

    private void SetName() => _currentName.Text = _names[World.Random.Range(0, _names.Count)];

    private void SetFlag()
    {
        // A label laid out without a set of flags keeps the flag it was given.
        if (_flagImages.Length == 0)
            return;
        _currentFlagImage.Sprite = _flagImages[World.Random.Range(0, _flagImages.Length)].Sprite;
    }
}
