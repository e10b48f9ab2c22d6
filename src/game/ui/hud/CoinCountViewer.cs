/*
 * The first figure is read from the store at start, later ones come with the change event, and
 * both go through one method that shortens them.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Hud;

/// <summary>The HUD's coin balance, in short form, redrawn on every change.</summary>
public sealed class CoinCountViewer : Component
{
    [LevelField] private TextLabel _coinCountText = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Held in a local so that adding and removing the handler act on the same object, whatever
        // Instance returns later.
        var progress = GameVariables.Instance!;
        Subscribe(() => progress.CoinCountChangeEvent += OnCoinsCountChanged, () => progress.CoinCountChangeEvent -= OnCoinsCountChanged);
    }

    /// <inheritdoc />
    protected override void OnStart() => ViewValue(GameVariables.Instance!.CoinsCount);

    private void OnCoinsCountChanged(int curentCointCount) => ViewValue(curentCointCount);

    private void ViewValue(int value) => _coinCountText.Text = AbbrevationUtility.AbbreviateNumber(value);
}
