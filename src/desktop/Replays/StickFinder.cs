using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Replays;

/// <summary>The active level's joystick, looked up again only when a level loads.</summary>
internal sealed class StickFinder
{
    private int _loads = -1;
    private Joystick? _joystick;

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
