using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Feeds the world's <see cref="UiInput"/> from the mouse, or from the first touch where there is
/// one, so a held left button drags like a finger. Call <see cref="Feed"/> once a frame, before
/// the world steps.
/// </summary>
internal sealed class RaylibPointer
{
    public void Feed(World world)
    {
        var input = world.GetSystem<UiInput>();
        var height = (int)world.Screen.Size.Y;
        var touching = Raylib.GetTouchPointCount() > 0;
        var at = ScreenSpace.FromTopLeft(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(), height);
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click quicker than a frame went down and up between two polls: replay its press.
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.Feed(at, true);
        input.Feed(at, down);
    }
}
