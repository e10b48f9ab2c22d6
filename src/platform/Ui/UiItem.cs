using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>One interface component in draw order, with the frame of the object that carries it.</summary>
/// <param name="Element">A <see cref="UiGraphic"/>, <see cref="Button"/> or <see cref="Slider"/>.</param>
/// <param name="Frame">Where its object's rectangle lies on the screen.</param>
public readonly record struct UiItem(Component Element, UiFrame Frame);
