using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Input;

/// <summary>
/// The active level's on-screen joystick, looked up again only when a level loads or it is gone:
/// the one lookup the window's input, the recorder and the replay share.
/// </summary>
internal sealed class StickFinder
{
    private int _loads = -1;
    private Joystick? _joystick;

    /// <summary>The joystick of <paramref name="world"/>'s active level, or null when it has none.</summary>
    public Joystick? Find(World world)
    {
        if (world.LevelLoads != _loads || (_joystick is not null && !SceneObject.IsValid(_joystick.Object)))
        {
            _loads = world.LevelLoads;
            _joystick = world.FindFirst<Joystick>();
        }
        return _joystick;
    }
}
