using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Ui;

/// <summary>
/// A picture filling its element's rectangle. The sprite is a name: one of the desktop's built-in
/// shapes ("rounded", "circle", "button", "coin", "star", "lock", "gorilla", "hat-1" to "hat-6",
/// "flag-1" to "flag-6") or a picture in content/ui/NAME.png; an empty name is a plain rectangle.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;
    private string _sprite = "";

    /// <summary>The sprite's name.</summary>
    [LevelField("sprite")]
    public string Sprite
    {
        get => _sprite;
        set => _sprite = value ?? "";
    }

    /// <summary>How the fill amount is shown.</summary>
    [LevelField("fillMethod")]
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The share shown, clamped to [0, 1] (NaN counts as 0).</summary>
    [LevelField("fillAmount")]
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For a radial fill: sweep clockwise from the top (true) or anticlockwise.</summary>
    [LevelField("fillClockwise")]
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the sprite inside the rectangle at its own proportions instead of stretching it.</summary>
    [LevelField("preserveAspect")]
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of the "rounded" and "button" shapes, in reference pixels.</summary>
    [LevelField("cornerRadius")]
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Whether the image stops the pointer from reaching what lies beneath it.</summary>
    [LevelField("raycastTarget")]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Besides the alpha, animation clips may drive the <c>fillAmount</c>.</summary>
    public override bool TryGet(string property, out float value)
    {
        if (property == "fillAmount")
        {
            value = FillAmount;
            return true;
        }
        return base.TryGet(property, out value);
    }

    /// <inheritdoc cref="TryGet"/>
    public override bool TrySet(string property, float value)
    {
        if (property != "fillAmount")
            return base.TrySet(property, value);
        FillAmount = value;
        return true;
    }
}
