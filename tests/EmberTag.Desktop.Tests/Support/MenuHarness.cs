using EmberTag.Desktop.Input;
using EmberTag.Desktop.Screens;
using EmberTag.Desktop.Settings;
using EmberTag.DevTools.Scripts;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>
/// The window's menus over the shipped game, headless: devices from a script, one frame at a time
/// in the window's order (commands, the step unless a host screen freezes it, the screens' requests,
/// the layout and the focus), with the level's buttons clicked as a press would click them.
/// </summary>
internal sealed class MenuHarness : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly UiLayout _layout = new();
    private ScriptedDevices _devices;
    private readonly ControlReader _controls = new();
    private readonly FixedScreen _screen;

    /// <summary>Boots the game to level 1's start screen with its button on offer, then plays <paramref name="script"/> from there.</summary>
    public MenuHarness(IReadOnlyList<string> script, int width = 1280, int height = 720)
    {
        _screen = new FixedScreen { Width = width, Height = height };
        World = GameWorld.Create(GameWorld.ShippedContent, new MemoryStore(), new RecordingLog(), seed: 1, screen: _screen);
        Monitor = new RoundMonitor(World);
        Menus = new HostMenus(World, Options, Monitor, _controls, autoplay: false, new PauseScreen(World));
        while (Monitor.Phase != RoundPhase.StartScreen || Monitor.OfferedButton is null)
        {
            World.Step(Frame);
            Monitor.Observe();
        }
        _devices = new ScriptedDevices(InputScript.Parse(script, "test"));
        Step();
    }

    public World World { get; }

    public RoundMonitor Monitor { get; }

    public GameOptions Options { get; } = new();

    public HostMenus Menus { get; }

    /// <summary>The name of the focused button's object, or null.</summary>
    public string? Focused => Menus.Focus.Focused?.Object.Name;

    /// <summary>Plays a new script from the next frame on, in place of what was left of the last one.</summary>
    public void Play(params string[] script) => _devices = new ScriptedDevices(InputScript.Parse(script, "test"));

    /// <summary>Plays frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of frames.</summary>
    public void RunUntil(Func<bool> done, float seconds = 90)
    {
        for (var i = 0; !done(); i++)
        {
            if (i > seconds * 60)
                throw new TimeoutException("the game never got there");
            Step();
        }
    }

    /// <summary>Plays <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    public void Dispose() => Monitor.Dispose();

    private void Step()
    {
        _devices.BeginFrame();
        _controls.Read(_devices, Options.Bindings);
        Menus.Update(_devices, button => button.Click());
        World.Clock.TimeScale = Menus.Freezes ? 0 : 1;
        World.StepRealTime(Frame);
        Monitor.Observe();
        Menus.AfterStep();
        Menus.BeforeLayout(_screen.Size);
        Menus.Settle(_layout.Refresh(World, Camera.Main(World)));
    }
}
