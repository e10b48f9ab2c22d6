using System.Globalization;
using System.Numerics;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's options screen, over the start screen or the pause panel: the sound (master,
/// music and effects volumes, mute), the window (fullscreen), reduced motion (screen shake and
/// flashes), the text size, and the controls (a key for each move, and a key and a pad button for
/// pressing and pausing). Every control is a button, so the mouse, the keys and the pads work it
/// alike. It edits a <see cref="GameOptions"/>; the window applies and keeps the changes. On a wide
/// window the sound and screen column and the controls column stand side by side, on a tall one
/// one above the other, and the card is scaled to fit whichever is the larger.
/// </summary>
internal sealed class OptionsScreen
{
    private const float RowHeight = 56;
    private const float RowPitch = 64;
    private const float HeaderHeight = 56;
    private const float ColumnWidth = 720;
    private const float Margin = 24;
    private const float TitleHeight = 80;
    private const float BackHeight = 80;
    private const float PromptHeight = 36;
    private const float LabelSize = 32;
    private const float CaptionSize = 30;
    private const int SoundRows = 8;
    private const int ControlRows = 7;

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];
    private static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();

    private readonly GameOptions _options;
    private readonly Canvas _canvas;
    private readonly SceneObject _shade;
    private readonly RectTransform _card;
    private readonly RectTransform _sound;
    private readonly RectTransform _controls;
    private readonly TextLabel _prompt;
    private readonly List<Action> _refresh = [];
    private readonly Dictionary<BoundAction, (TextLabel Key, TextLabel? Pad)> _bindingCaptions = [];
    private bool? _wide;
    private (InputDevice, int)? _promptFor;
    private string? _notice;
    private int _noticeFrames;

    public OptionsScreen(World world, GameOptions options)
    {
        _options = options;
        _canvas = HostLook.MakeCanvas(world, "Options Screen", 30);
        var shade = Rect(_canvas, "Options", Vector2.Zero, Vector2.One, Centre, Vector2.Zero);
        Picture(shade, "square", HostLook.Shade, 0);
        _card = Box(shade, "Card", new Vector2(100, 100));
        Picture(_card, "rounded", HostLook.Cream, 48);
        var title = Text(Rect(_card, "Title", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(-2 * Margin, TitleHeight), new Vector2(0, -Margin)), "Options", 64, HostLook.Ember);
        title.OutlineWidth = 4;
        title.OutlineColour = HostLook.EmberEdge;

        _sound = Column("Sound and Screen", SoundRows);
        Header(_sound, "Sound and screen");
        var row = 0;
        var volume = Stepper(_sound, row++, "Volume", () => Percents[_options.VolumePercent], step => _options.VolumePercent += step * GameOptions.VolumeStep);
        Stepper(_sound, row++, "Music", () => Percents[_options.MusicPercent], step => _options.MusicPercent += step * GameOptions.VolumeStep);
        Stepper(_sound, row++, "Effects", () => Percents[_options.EffectsPercent], step => _options.EffectsPercent += step * GameOptions.VolumeStep);
        Switch(_sound, row++, "Mute", () => _options.Muted, () => _options.Muted = !_options.Muted);
        Switch(_sound, row++, "Fullscreen", () => _options.Fullscreen, () => _options.Fullscreen = !_options.Fullscreen);
        Switch(_sound, row++, "Screen shake", () => _options.ScreenShake, () => _options.ScreenShake = !_options.ScreenShake);
        Switch(_sound, row++, "Flashes", () => _options.Flashes, () => _options.Flashes = !_options.Flashes);
        Stepper(_sound, row, "Text size", () => _options.TextSize.Name(),
            step => _options.TextSize = (TextSize)Math.Clamp((int)_options.TextSize + step, (int)TextSize.Small, (int)TextSize.Large));
        FirstControl = volume;

        _controls = Column("Controls", ControlRows);
        Header(_controls, "Controls");
        Text(Cell(_controls, "Keyboard Heading", -1, 300, 190), "Keyboard", 26, HostLook.Muted);
        Text(Cell(_controls, "Pad Heading", -1, 510, 190), "Pad", 26, HostLook.Muted);
        row = 0;
        foreach (var action in Actions)
            Binding(row++, action);
        var reset = HostLook.Dress(Cell(_controls, "Default Controls", row, 300, 400), HostLook.Grey, "DEFAULT CONTROLS", CaptionSize).Button;
        reset.Clicked += () =>
        {
            StopCapture();
            _options.Bindings.Reset();
        };

        var back = Rect(_card, "Back", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(320, BackHeight), new Vector2(0, 18 + PromptHeight + 6));
        Back = HostLook.Dress(back, HostLook.Mint, "BACK", 44).Button;
        Back.Clicked += () =>
        {
            StopCapture();
            BackRequested = true;
        };
        _prompt = Text(Rect(_card, "Keys", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-2 * Margin, PromptHeight), new Vector2(0, 16)), "", 26, HostLook.Ink);
        _shade = shade.Object;
        _shade.SetActive(false);
    }

    /// <summary>The button the focus starts on.</summary>
    public Button FirstControl { get; }

    public Button Back { get; }

    public bool BackRequested { get; set; }

    public bool IsShown => _shade.ActiveSelf;

    /// <summary>The action waiting for a key (or, with <see cref="CapturingPad"/>, a pad button), or null.</summary>
    public BoundAction? Capturing { get; private set; }

    public bool CapturingPad { get; private set; }

    /// <summary>The canvas, so the window can tell its buttons from the level's.</summary>
    public Canvas Canvas => _canvas;

    public void Show(bool shown)
    {
        if (!shown)
            StopCapture();
        _shade.SetActive(shown);
    }

    /// <summary>
    /// Lays the card out for a screen of <paramref name="screen"/> pixels (side by side or one
    /// above the other, whichever shows it larger) and scales it to fit; call before each layout.
    /// </summary>
    public void Fit(Vector2 screen)
    {
        var wideSize = new Vector2(Margin * 3 + ColumnWidth * 2 + Margin, Margin + TitleHeight + 8 + ColumnHeight(SoundRows) + 16 + BackHeight + 6 + PromptHeight + 18);
        var tallSize = new Vector2(Margin * 2 + ColumnWidth, Margin + TitleHeight + 8 + ColumnHeight(SoundRows) + Margin + ColumnHeight(ControlRows) + 16 + BackHeight + 6 + PromptHeight + 18);
        var border = new Vector2(64, 64);
        var wideScale = MathF.Min(screen.X / (wideSize.X + border.X), screen.Y / (wideSize.Y + border.Y));
        var tallScale = MathF.Min(screen.X / (tallSize.X + border.X), screen.Y / (tallSize.Y + border.Y));
        var wide = wideScale >= tallScale;
        var size = wide ? wideSize : tallSize;
        var reference = size + border;
        _canvas.ReferenceResolution = reference;
        _canvas.MatchWidthOrHeight = screen.X / reference.X < screen.Y / reference.Y ? 0 : 1;
        if (_wide == wide)
            return;
        _wide = wide;
        _card.SizeDelta = size;
        var top = -(Margin + TitleHeight + 8);
        _sound.AnchoredPosition = new Vector2(Margin, top);
        _controls.AnchoredPosition = wide ? new Vector2(Margin * 3 + ColumnWidth, top) : new Vector2(Margin, top - ColumnHeight(SoundRows) - Margin);
    }

    /// <summary>Brings every value on the card up to date and names the keys of the device used last; call once a frame while shown.</summary>
    public void Refresh(InputDevice device)
    {
        foreach (var refresh in _refresh)
            refresh();
        foreach (var action in Actions)
        {
            var (key, pad) = _bindingCaptions[action];
            Set(key, Capturing == action && !CapturingPad ? "Press a key" : KeyNames.Name(_options.Bindings.Key(action)));
            if (pad is not null)
                Set(pad, Capturing == action && CapturingPad ? "Press a button" : KeyNames.Name(_options.Bindings.Button(action)));
        }
        if (_noticeFrames > 0 && --_noticeFrames == 0)
            _promptFor = null;
        if (_noticeFrames > 0)
        {
            Set(_prompt, _notice!);
            return;
        }
        var promptFor = (device, _options.Bindings.GetHashCode() ^ (Capturing is null ? 0 : 1 + (CapturingPad ? 2 : 0)));
        if (_promptFor == promptFor)
            return;
        _promptFor = promptFor;
        _prompt.Text = Capturing is null ? Prompts.Menu(device, _options.Bindings)
            : CapturingPad ? "Press a pad button for it · B or Esc to keep the old one"
            : "Press a key for it · Esc to keep the old one";
    }

    /// <summary>
    /// While an action waits for a key or a button, takes the devices' presses for it: the first
    /// key (or pad button) that may be chosen is bound, Escape or B keeps the old one, and one that
    /// is kept for something else says so and waits on. True while it waits, so nothing else reads
    /// this frame's presses.
    /// </summary>
    public bool Capture(IInputDevices devices)
    {
        if (Capturing is not { } action)
            return false;
        if (devices.PointerPressed || devices.IsKeyPressed(KeyboardKey.Escape) || AnyPadPressed(devices, GamepadButton.RightFaceRight))
        {
            StopCapture();
            return true;
        }
        if (!CapturingPad)
        {
            foreach (var key in devices.KeysPressed)
            {
                if (_options.Bindings.BindKey(action, key))
                {
                    StopCapture();
                    return true;
                }
                Notice($"{KeyNames.Name(key)} is kept for {KeyBindings.KeptFor(key) ?? "the game"}: choose another key");
            }
            return true;
        }
        for (var pad = 0; pad < IInputDevices.PadSlots; pad++)
        {
            if (!devices.IsPadAvailable(pad))
                continue;
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (button == GamepadButton.Unknown || !devices.IsPadButtonPressed(pad, button))
                    continue;
                if (_options.Bindings.BindButton(action, button))
                {
                    StopCapture();
                    return true;
                }
                Notice($"{KeyNames.Name(button)} is kept for the menus: choose another button");
            }
        }
        return true;
    }

    private static bool AnyPadPressed(IInputDevices devices, GamepadButton button)
    {
        for (var pad = 0; pad < IInputDevices.PadSlots; pad++)
        {
            if (devices.IsPadAvailable(pad) && devices.IsPadButtonPressed(pad, button))
                return true;
        }
        return false;
    }

    private void StartCapture(BoundAction action, bool pad)
    {
        Capturing = action;
        CapturingPad = pad;
        _noticeFrames = 0;
        _promptFor = null;
    }

    private void StopCapture()
    {
        Capturing = null;
        _noticeFrames = 0;
        _promptFor = null;
    }

    private void Notice(string text)
    {
        _notice = text;
        _noticeFrames = 150;
    }

    private static float ColumnHeight(int rows) => HeaderHeight + rows * RowPitch;

    private RectTransform Column(string name, int rows) =>
        Rect(_card, name, TopLeft, TopLeft, TopLeft, new Vector2(ColumnWidth, ColumnHeight(rows)));

    private static void Header(RectTransform column, string text) =>
        Text(Rect(column, "Heading", TopLeft, TopLeft, TopLeft, new Vector2(ColumnWidth, HeaderHeight - 8)), text, 36, HostLook.Ink, TextAlignment.Left);

    // A cell of a row (row -1 is the heading's line), from x to x + width within the column.
    private static RectTransform Cell(RectTransform column, string name, int row, float x, float width) =>
        Rect(column, name, TopLeft, TopLeft, TopLeft, new Vector2(width, RowHeight), new Vector2(x, row < 0 ? -4 : -(HeaderHeight + row * RowPitch)));

    private static void Label(RectTransform column, int row, string text) =>
        Text(Cell(column, text + " Label", row, 0, 360), text, LabelSize, HostLook.Ink, TextAlignment.Left);

    // A value with a − and a + button either side of it.
    private Button Stepper(RectTransform column, int row, string name, Func<string> value, Action<int> step)
    {
        Label(column, row, name);
        var down = HostLook.Dress(Cell(column, name + " Down", row, 400, 72), HostLook.Plum, "\u2212", 40).Button;
        var shown = Text(Cell(column, name + " Value", row, 480, 150), value(), LabelSize, HostLook.Ink);
        var up = HostLook.Dress(Cell(column, name + " Up", row, 638, 72), HostLook.Plum, "+", 40).Button;
        down.Clicked += () => step(-1);
        up.Clicked += () => step(1);
        _refresh.Add(() => Set(shown, value()));
        return down;
    }

    // An on and off button, green when on.
    private void Switch(RectTransform column, int row, string name, Func<bool> value, Action flip)
    {
        Label(column, row, name);
        var (button, caption) = HostLook.Dress(Cell(column, name + " Switch", row, 455, 200), HostLook.Mint, "ON", CaptionSize);
        button.Clicked += flip;
        var image = button.Object.GetComponent<Platform.Ui.Image>()!;
        _refresh.Add(() =>
        {
            var on = value();
            Set(caption, on ? "ON" : "OFF");
            image.Colour = on ? HostLook.Mint : HostLook.Grey;
        });
    }

    private void Binding(int row, BoundAction action)
    {
        var name = action switch
        {
            BoundAction.MoveUp => "Move up",
            BoundAction.MoveDown => "Move down",
            BoundAction.MoveLeft => "Move left",
            BoundAction.MoveRight => "Move right",
            BoundAction.Press => "Press",
            _ => "Pause",
        };
        Text(Cell(_controls, name + " Label", row, 0, 290), name, LabelSize, HostLook.Ink, TextAlignment.Left);
        var (key, keyCaption) = HostLook.Dress(Cell(_controls, name + " Key", row, 300, 190), HostLook.Plum, "", CaptionSize);
        key.Clicked += () => StartCapture(action, pad: false);
        TextLabel? padCaption = null;
        if (KeyBindings.HasPadButton(action))
        {
            var (pad, caption) = HostLook.Dress(Cell(_controls, name + " Pad", row, 510, 190), HostLook.Plum, "", CaptionSize);
            pad.Clicked += () => StartCapture(action, pad: true);
            padCaption = caption;
        }
        else
        {
            Text(Cell(_controls, name + " Pad", row, 510, 190), "D-pad", CaptionSize, HostLook.Muted);
        }
        _bindingCaptions[action] = (keyCaption, padCaption);
    }

    private static void Set(TextLabel label, string text)
    {
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
            label.Text = text;
    }
}
