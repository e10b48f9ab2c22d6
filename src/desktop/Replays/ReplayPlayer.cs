using System.Numerics;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Screens;
using EmberTag.Platform.Input;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Replays;

/// <summary>Feeds a world one recorded frame at a time, in the order the window fed it.</summary>
internal sealed class ReplayPlayer
{
    private readonly World _world;
    private readonly ReplayKeyboard _keyboard;
    private readonly StickFinder _stick = new();
    private readonly PauseScreen _pause;
    private readonly FixedScreen _screen;

    public ReplayPlayer(World world, ReplayKeyboard keyboard, FixedScreen screen)
    {
        _world = world;
        _screen = screen;
        _keyboard = keyboard;
        // The recorder asked for the pointer's system before the window made its pause panel; the
        // order systems are made in is part of the game, so the replay keeps it.
        world.GetSystem<UiInput>();
        _pause = new PauseScreen(world);
    }

    public World World => _world;

    public void Play(ReplayFrame frame)
    {
        if (frame.Paused != _pause.IsShown)
            _pause.Show(frame.Paused);
        var ui = _world.GetSystem<UiInput>();
        for (var i = 0; i < frame.Before; i++)
            ui.TopmostButton()?.Click();
        _screen.Width = frame.W;
        _screen.Height = frame.H;
        foreach (var feed in frame.Pointer)
            ui.Feed(new Vector2(feed[0], feed[1]), feed[2] != 0);
        if (frame.Stick is { Length: 9 } s && _stick.Find(_world) is { } joystick)
            joystick.Input.Restore(new JoystickSample(new(s[0], s[1]), new(s[2], s[3]), new(s[4], s[5]), s[8] != 0, new(s[6], s[7])));
        _keyboard.Set(frame.Keys);
        _world.Clock.TimeScale = frame.Scale;
        if (!frame.Held)
            _world.StepRealTime(frame.Dt);
        for (var i = 0; i < frame.After; i++)
            ui.TopmostButton()?.Click();
    }
}
