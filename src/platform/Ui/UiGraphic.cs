using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// Something the interface draws: an image or a text label. It is drawn while it is enabled and
/// its object is active in the hierarchy; a button that targets it tints it by the button's state.
/// </summary>
public abstract class UiGraphic : Component, IAnimatableProperties
{
    private const string AlphaProperty = "alpha";

    /// <summary>The colour; the drawn colour is this times the tint of a button that targets the graphic.</summary>
    [LevelField("colour")]
    public UiColour Colour { get; set; } = UiColour.White;

    /// <summary>Lets level data author a graphic switched off (the component's enabled flag).</summary>
    [LevelField("enabled")]
    private bool EnabledInLevel
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>The button whose state tints this graphic, if any.</summary>
    public Button? TintedBy { get; internal set; }

    /// <summary>The colour to draw with this frame.</summary>
    public UiColour DrawColour => TintedBy is { } button && !button.Object.IsDestroyed ? Colour * button.CurrentTint : Colour;

    /// <summary>Animation clips may drive the colour's <c>alpha</c>; subclasses add their own properties.</summary>
    public virtual bool TryGet(string property, out float value)
    {
        value = property == AlphaProperty ? Colour.A : 0;
        return property == AlphaProperty;
    }

    /// <inheritdoc cref="TryGet"/>
    public virtual bool TrySet(string property, float value)
    {
        if (property != AlphaProperty)
            return false;
        Colour = Colour.WithAlpha(value);
        return true;
    }
}
