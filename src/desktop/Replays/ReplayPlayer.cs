using System.Numerics;
using EmberTag.Desktop.Screens;
using EmberTag.Platform.Input;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Replays;

/// <summary>Feeds a world one recorded frame at a time, in the order the window fed it.</summary>
internal sealed class ReplayPlayer(World world, ReplayKeyboard keyboard)
{
    private readonly StickFinder _stick = new();
    private readonly PauseScreen _pause = new(world);

    public World World => world;

    public void Play(ReplayFrame frame)
    {
        if (frame.Paused != _pause.IsShown)
            _pause.Show(frame.Paused);
        var ui = world.GetSystem<UiInput>();
        for (var i = 0; i < frame.Before; i++)
            ui.TopmostButton()?.Click();
        var screen = world.GetSystem<ScreenInfo>();
        screen.Width = frame.W;
        screen.Height = frame.H;
        foreach (var feed in frame.Pointer)
            ui.Feed(new Vector2(feed[0], feed[1]), feed[2] != 0);
        if (frame.Stick is { Length: 9 } s && _stick.Find(world) is { } joystick)
            joystick.Input.Restore(new JoystickSample(new(s[0], s[1]), new(s[2], s[3]), new(s[4], s[5]), s[8] != 0, new(s[6], s[7])));
        keyboard.Set(frame.Keys);
        world.Clock.TimeScale = frame.Scale;
        world.StepRealTime(frame.Dt);
        for (var i = 0; i < frame.After; i++)
            ui.TopmostButton()?.Click();
    }
}
