using System.Numerics;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's row under the level's start screen: OPTIONS and QUIT, and a line naming the keys.
/// It sits beside the start popup, which keeps its own content, and shows while that popup offers
/// its button.
/// </summary>
internal sealed class StartBar
{
    private readonly SceneObject _row;
    private readonly TextLabel _keys;
    private (InputDevice, int)? _promptFor;

    public StartBar(World world)
    {
        var canvas = HostLook.MakeCanvas(world, "Start Bar", 6);
        var row = Rect(canvas, "Start Row", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(760, 150), new Vector2(0, 14));
        Options = HostLook.MakeButton(row, "Options", new Vector2(270, 84), new Vector2(-150, 26), HostLook.Plum, "OPTIONS", 40).Button;
        Options.Clicked += () => OptionsRequested = true;
        HostLook.MakeButton(row, "Quit", new Vector2(270, 84), new Vector2(150, 26), HostLook.Grey, "QUIT", 40).Button.Clicked += () => QuitRequested = true;
        var keys = Rect(row, "Keys", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 40));
        _keys = Text(keys, "", 28, HostLook.Cream);
        _keys.OutlineWidth = 3;
        _keys.OutlineColour = HostLook.Ink;
        _row = row.Object;
        _row.SetActive(false);
    }

    public Button Options { get; }

    public bool OptionsRequested { get; set; }

    public bool QuitRequested { get; set; }

    public bool IsShown => _row.ActiveSelf;

    public void Show(bool shown)
    {
        if (shown != _row.ActiveSelf)
            _row.SetActive(shown);
    }

    /// <summary>Names the keys of the device used last.</summary>
    public void ShowKeys(InputDevice device, KeyBindings keys)
    {
        if (_promptFor == (device, keys.GetHashCode()))
            return;
        _promptFor = (device, keys.GetHashCode());
        _keys.Text = Prompts.Start(device, keys);
    }
}
