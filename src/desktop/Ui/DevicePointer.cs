using EmberTag.Desktop.Input;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Feeds the world's <see cref="UiInput"/> from the devices' pointer (the mouse, or the first
/// touch where there is one), so a held left button drags like a finger. Call <see cref="Feed"/>
/// once a frame, before the world steps.
/// </summary>
internal static class DevicePointer
{
    public static void Feed(World world, IInputDevices devices)
    {
        var input = world.GetSystem<UiInput>();
        var height = (int)world.Screen.Size.Y;
        var at = ScreenSpace.FromTopLeft(devices.PointerPosition, height);
        var down = devices.PointerDown;
        // A click quicker than a frame went down and up between two polls: replay its press.
        if (!down && devices.PointerPressed)
            input.Feed(at, true);
        input.Feed(at, down);
    }
}
