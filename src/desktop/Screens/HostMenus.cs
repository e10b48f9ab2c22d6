using System.Numerics;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's own screens and the focus that keys and pads move over every screen. The pause
/// panel and the options screen are host screens: while either shows, the world stands still,
/// and Escape (or a pad's B, or the pause key) backs out of the top one. The level's own screens
/// are never closed that way; the start screen gets the OPTIONS and QUIT row beside it, and its
/// options come up over it without starting the round or closing it. Presses go through each
/// button's own click, so a button that is not interactable yet stays inert.
/// </summary>
internal sealed class HostMenus
{
    private readonly World _world;
    private readonly GameOptions _options;
    private readonly RoundMonitor _monitor;
    private readonly ControlReader _controls;
    private readonly bool _autoplay;
    private readonly HashSet<Canvas> _hostCanvases = [];
    private bool _optionsOverPause;
    private bool _mouseLast;
    private InputDevice _device;
    private Vector2? _pointer;
    private Button? _restore;
    private int _restoreFrames;
    private long _frame;
    private bool _ownedKeys;

    public HostMenus(World world, GameOptions options, RoundMonitor monitor, ControlReader controls, bool autoplay, PauseScreen pause)
    {
        _controls = controls;
        _world = world;
        _options = options;
        _monitor = monitor;
        _autoplay = autoplay;
        Pause = pause;
        Bar = new StartBar(world);
        Options = new OptionsScreen(world, options);
        Sound = new SoundIndicator(world);
        foreach (var button in (Button[])[Pause.Resume, Bar.Options, Options.Back])
            _hostCanvases.Add(UiTree.FindRootCanvas(button.Object)!);
        _hostCanvases.Add(Options.Canvas);
    }

    public PauseScreen Pause { get; }

    public StartBar Bar { get; }

    public OptionsScreen Options { get; }

    public SoundIndicator Sound { get; }

    public FocusNavigator Focus { get; } = new();

    /// <summary>True while a host screen shows: the world does not step and the stick is let go.</summary>
    public bool Freezes => Pause.IsShown || Options.IsShown;

    /// <summary>True while the keys and pads work a screen's buttons rather than the stick.</summary>
    public bool OwnsKeys => Focus.Focused is not null || Options.Capturing is not null;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised when a key or pad clicked one of the window's own buttons, for its sound.</summary>
    public event Action? Clicked;

    /// <summary>
    /// Reads this frame's commands: a key being chosen takes every press; otherwise backing out,
    /// pausing, moving the focus and pressing. <paramref name="press"/> presses a level's button
    /// the way the window records it; the window's own buttons are clicked here.
    /// </summary>
    public void Update(IInputDevices devices, Func<Button, bool> press)
    {
        var controls = _controls;
        ShowScreens(controls.LastDevice);
        // The ring follows the mouse's pointing, and hides while the mouse is what the player uses.
        var pointer = devices.PointerPosition;
        var moved = _pointer is { } before && before != pointer;
        if (devices.PointerPressed || moved)
            _mouseLast = true;
        else if (devices.KeysPressed.Count > 0 || controls.Pads.AnyMoved)
            _mouseLast = false;
        if (moved && _world.GetSystem<UiInput>().Hovered is { } hovered)
            Focus.Focus(hovered);
        _pointer = pointer;

        if (Options.Capture(devices))
            return;
        if (Options.IsShown && (controls.Back || controls.Pause))
            CloseOptions();
        else if (Pause.IsShown && (controls.Back || controls.Pause))
            Resume();
        else if (!Freezes && controls.Pause)
            PauseGame();
        else if (controls.Step != FocusStep.None)
            Focus.Move(controls.Step);
        else if (controls.Press && Focus.Focused is { } focused)
            Press(focused, press);
    }

    /// <summary>Pauses the round, as Escape does; nothing happens before the first level or while a host screen shows.</summary>
    public void PauseGame()
    {
        if (_world.ActiveLevelIndex > GameWorld.LaunchLevel && !Freezes)
            Pause.Show(true);
    }

    /// <summary>Acts on what the window's buttons asked for this frame (a click lands during the step); call after the step.</summary>
    public void AfterStep()
    {
        if (Pause.ResumeRequested)
        {
            Pause.ResumeRequested = false;
            Resume();
        }
        if (Pause.OptionsRequested)
        {
            Pause.OptionsRequested = false;
            OpenOptions(overPause: true);
        }
        if (Bar.OptionsRequested)
        {
            Bar.OptionsRequested = false;
            OpenOptions(overPause: false);
        }
        if (Options.BackRequested)
        {
            Options.BackRequested = false;
            CloseOptions();
        }
        QuitRequested |= Pause.QuitRequested || Bar.QuitRequested;
    }

    /// <summary>
    /// Settles the focus on the interface as drawn this frame and draws its ring (unless the mouse
    /// was used last, or the autopilot plays); call once the interface is drawn, with this frame's layout.
    /// </summary>
    public void Draw(UiLayout layout)
    {
        Settle(layout);
        if (Focus.Focused is not null && !_mouseLast && !_autoplay)
            FocusRing.Draw(Focus.FocusedRect, layout.Screen.Y, _frame);
    }

    /// <summary>Settles the focus on the buttons <paramref name="layout"/> offers: the screen's preferred one when it is new, else where it was.</summary>
    public void Settle(UiLayout layout)
    {
        _frame++;
        var preferred = Options.IsShown ? Options.FirstControl : Pause.IsShown ? Pause.Preferred : LevelTopmost(layout);
        Focus.Refresh(layout, preferred);
        // Back from the options, the focus goes to the button that opened them
        // (the row under the start screen comes back a frame after the options go).
        if (_restore is { } opener && (Focus.Buttons.Contains(opener) || --_restoreFrames <= 0))
        {
            Focus.Focus(opener);
            _restore = null;
        }
        if (OwnsKeys && !_ownedKeys)
            _controls.HoldBack();
        _ownedKeys = OwnsKeys;
    }

    /// <summary>Lays the options card out for this screen and brings the sound card up to date; call before the interface is laid out.</summary>
    public void BeforeLayout(Vector2 screen)
    {
        Options.Fit(screen);
        Sound.Update(_options);
    }

    /// <summary>
    /// The level's button a key press stood for before there was a focus, and still does for the
    /// autopilot and for a recording: the topmost interactable one with an area, the window's own
    /// screens left out.
    /// </summary>
    public Button? LevelTopmost(UiLayout layout)
    {
        var items = layout.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var rect = items[i].Frame.Rect;
            if (items[i].Element is Button { IsInteractive: true } button && rect.Width > 1 && rect.Height > 1 && !IsHost(button))
                return button;
        }
        return null;
    }

    /// <summary>True for a button of the window's own screens.</summary>
    public bool IsHost(Button button) => UiTree.FindRootCanvas(button.Object) is { } canvas && _hostCanvases.Contains(canvas);

    private void ShowScreens(InputDevice device)
    {
        _device = device;
        Bar.Show(_monitor.Phase == RoundPhase.StartScreen && _monitor.OfferedButton is not null && !Options.IsShown);
        Bar.ShowKeys(device, _options.Bindings);
        Pause.ShowKeys(device, _options.Bindings);
        if (Options.IsShown)
            Options.Refresh(device);
    }

    private void Press(Button button, Func<Button, bool> press)
    {
        if (IsHost(button))
        {
            if (button.Click())
                Clicked?.Invoke();
            return;
        }
        press(button);
    }

    private void Resume()
    {
        Pause.Show(false);
        Options.Show(false);
    }

    private void OpenOptions(bool overPause)
    {
        _optionsOverPause = overPause && Pause.IsShown;
        Options.Show(true);
        Options.Refresh(_device);
    }

    private void CloseOptions()
    {
        Options.Show(false);
        if (_optionsOverPause)
            Pause.Preferred = Pause.Options;
        else
            (_restore, _restoreFrames) = (Bar.Options, 3);
    }
}
