using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// A clickable element. <see cref="UiInput"/> routes the pointer to it: pressing it and releasing
/// over it again raises <see cref="Clicked"/>. It takes the pointer over its own rectangle, and
/// also over any pointer-stopping image beneath it in the hierarchy (its icon, its label's
/// backing), so its parts never swallow its clicks. It tints <see cref="Target"/> by its state.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Raised on a click, handlers in the order added; handlers are removed by identity.</summary>
    public event Action? Clicked;

    /// <summary>Whether the button reacts; a non-interactable button still stops the pointer and looks disabled.</summary>
    [LevelField("interactable")]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; defaults to the graphic on the button's own object.</summary>
    [LevelField("target")]
    public UiGraphic? Target { get; set; }

    /// <summary>Tint at rest.</summary>
    [LevelField("normalTint")]
    public UiColour NormalTint { get; set; } = UiColour.White;

    /// <summary>Tint under the pointer.</summary>
    [LevelField("hoverTint")]
    public UiColour HoverTint { get; set; } = new(0.93f, 0.93f, 0.93f);

    /// <summary>Tint while held.</summary>
    [LevelField("pressedTint")]
    public UiColour PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    [LevelField("disabledTint")]
    public UiColour DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>True when the button reacts to the pointer now.</summary>
    public bool IsInteractive => Interactable && IsActiveAndEnabled;

    /// <summary>The look for this frame.</summary>
    public ButtonState State =>
        !IsInteractive ? ButtonState.Disabled
        : IsHovered && IsHeld ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hovered
        : ButtonState.Normal;

    /// <summary>The tint of <see cref="State"/>.</summary>
    public UiColour CurrentTint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Hovered => HoverTint,
        _ => NormalTint,
    };

    internal bool IsHovered { get; set; }

    internal bool IsHeld { get; set; }

    /// <summary>Clicks the button as the pointer would: does nothing and returns false unless it is interactive.</summary>
    public bool Click()
    {
        if (!IsInteractive)
            return false;
        Clicked?.Invoke();
        return true;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Target ??= Object.GetComponent<Image>() ?? (UiGraphic?)Object.GetComponent<UiGraphic>();
        if (Target is not null)
            Target.TintedBy = this;
    }
}
