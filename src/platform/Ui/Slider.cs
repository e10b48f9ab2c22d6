using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// A bar showing a value between <see cref="Min"/> and <see cref="Max"/>: it sets its fill
/// image's fill amount (horizontal unless the image says otherwise) and slides its handle.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private float? _authoredValue;
    private Image? _fill;
    private RectTransform? _handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value.</summary>
    [LevelField("min")]
    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value);
        }
    }

    /// <summary>The highest value.</summary>
    [LevelField("max")]
    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value);
        }
    }

    /// <summary>The value, always within [<see cref="Min"/>, <see cref="Max"/>]; NaN is taken as <see cref="Min"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>The image whose fill shows the value.</summary>
    [LevelField("fill")]
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            if (value is { FillMethod: FillMethod.None })
                value.FillMethod = FillMethod.Horizontal;
            ShowValue();
        }
    }

    /// <summary>An element moved along the bar to the value, by its horizontal anchors.</summary>
    [LevelField("handle")]
    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    // Level data may list the value before the range; it is applied once every field is bound.
    [LevelField("value")]
    private float AuthoredValue
    {
        get => _value;
        set => _authoredValue = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (_authoredValue is { } authored)
            SetValue(authored);
        _authoredValue = null;
        ShowValue();
    }

    private void SetValue(float value)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (clamped == _value)
            return;
        _value = clamped;
        ShowValue();
        ValueChanged?.Invoke(clamped);
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (_fill is not null)
            _fill.FillAmount = share;
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = share };
            _handle.AnchorMax = _handle.AnchorMax with { X = share };
        }
    }
}
