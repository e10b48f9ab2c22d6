using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;

namespace EmberTag.Game.Motion;

/// <summary>A debug aid: the 1 key saves a numbered screenshot under Screenshots/.</summary>
public sealed class SimpleScreenshoter : Component
{
    /// <summary>Number of the next screenshot, shared by every instance for the whole run.</summary>
    public static int index;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!World.Keyboard.WasPressed(Key.Alpha1))
            return;
        var size = World.Screen.Size;
        var path = "Screenshots/" + NumberFormat.Integer((int)size.X) + "x" + NumberFormat.Integer((int)size.Y) + "_" + NumberFormat.Integer(index) + ".png";
        World.Screen.Capture(path);
        index += 1;
    }
}
