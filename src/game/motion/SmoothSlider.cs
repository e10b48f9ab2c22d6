using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Motion;

/// <summary>Eases a slider toward a target value, closing a share of the gap every frame.</summary>
public sealed class SmoothSlider : Component
{
    [LevelField] private Slider? _slider;
    [LevelField] private float _smoothnes;
    [LevelField] private float _value;

    /// <summary>The target value; the slider catches up over the following frames.</summary>
    public float Value { get => _value; set => _value = value; }

    /// <summary>Puts the slider and the target at <paramref name="value"/> at once.</summary>
    public void HardSetValue(float value)
    {
        if (_slider is null)
            return;
        _value = value;
        _slider.Value = value;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_slider is null || _slider.Value == _value)
            return;
        _slider.Value = Interpolation.Lerp(_slider.Value, _value, 1f - _smoothnes);
    }
}
