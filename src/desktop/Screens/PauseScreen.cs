using System.Numerics;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's own pause panel (resume, options and quit), drawn over the level's screens.
/// Pausing is the desktop's business, not the round's, so it lives on one object kept across
/// level loads.
/// </summary>
internal sealed class PauseScreen
{
    private readonly SceneObject _panel;
    private readonly TextLabel _keys;
    private (InputDevice, int)? _promptFor;

    public PauseScreen(World world)
    {
        var canvas = HostLook.MakeCanvas(world, "Pause Screen", 20);

        var shade = Rect(canvas, "Pause", Vector2.Zero, Vector2.One, Centre, Vector2.Zero);
        Picture(shade, "square", HostLook.Shade, 0);
        var card = Box(shade, "Card", new Vector2(700, 740));
        Picture(card, "rounded", HostLook.Cream, 48);
        var title = Text(Box(card, "Title", new Vector2(640, 120), new Vector2(0, 270)), "Paused", 84, HostLook.Ember);
        title.OutlineWidth = 4;
        title.OutlineColour = HostLook.EmberEdge;
        _keys = Text(Box(card, "Keys", new Vector2(640, 70), new Vector2(0, 172)), "Esc or Start to resume", 38, HostLook.Ink);
        Resume = MakeButton(card, "Resume", new Vector2(0, 50), HostLook.Mint, "RESUME");
        Resume.Clicked += () => ResumeRequested = true;
        Options = MakeButton(card, "Options", new Vector2(0, -90), HostLook.Plum, "OPTIONS");
        Options.Clicked += () => OptionsRequested = true;
        MakeButton(card, "Quit", new Vector2(0, -230), HostLook.Grey, "QUIT").Clicked += () => QuitRequested = true;
        _panel = shade.Object;
        _panel.SetActive(false);
        Preferred = Resume;
    }

    public Button Resume { get; }

    public Button Options { get; }

    /// <summary>The button the focus goes to when the panel comes up: resume, or options on the way back from them.</summary>
    public Button Preferred { get; set; }

    public bool ResumeRequested { get; set; }

    public bool OptionsRequested { get; set; }

    public bool QuitRequested { get; set; }

    public bool IsShown => _panel.ActiveSelf;

    public void Show(bool paused)
    {
        if (paused && !_panel.ActiveSelf)
            Preferred = Resume;
        _panel.SetActive(paused);
    }

    /// <summary>Names the keys of the device used last.</summary>
    public void ShowKeys(InputDevice device, KeyBindings keys)
    {
        if (_promptFor == (device, keys.GetHashCode()))
            return;
        _promptFor = (device, keys.GetHashCode());
        _keys.Text = Prompts.Resume(device, keys);
    }

    private static Button MakeButton(RectTransform card, string name, Vector2 position, UiColour colour, string caption) =>
        HostLook.MakeButton(card, name, new Vector2(400, 110), position, colour, caption, 52).Button;
}
