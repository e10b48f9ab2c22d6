using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Player;

/// <summary>The label of a floating reward text; writes its amount once, before its first frame.</summary>
public sealed class FlyingText : Component
{
    [LevelField] private TextLabel _coinText = null!;
    [LevelField] private int _value;

    /// <summary>The amount to show.</summary>
    public int Value { get => _value; set => _value = value; }

    /// <summary>Hides the text.</summary>
    public void Disable() => Object.SetActive(false);

    /// <inheritdoc />
    protected override void OnStart() => ViewValue(_value);

    private void ViewValue(int value) => _coinText.Text = TextCache.Shared.Join("+ ", AbbrevationUtility.AbbreviateNumber(value));
}
