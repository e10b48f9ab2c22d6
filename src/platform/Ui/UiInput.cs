using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// Routes one pointer (a mouse or a finger) to the interface. The host calls <see cref="Feed"/>
/// before each frame with the pointer's position in pixels from the bottom-left corner and
/// whether it is down. The pointer goes to the topmost element under it that stops the pointer
/// (a button, or an image marked as a raycast target): if that element is, or lies under, an
/// interactive button, the button is hovered; a press on it and a release over it again is a
/// click, raised during the next frame after the updates. Everything else under the pointer is
/// shielded, so a panel stops clicks reaching the screen behind it. Hit tests use the layout
/// as it was last drawn, which is what the player saw when pressing.
/// </summary>
public sealed class UiInput : IWorldSystem
{
    private readonly UiLayout _layout = new();
    private readonly List<Button> _clicks = [];
    private World? _world;
    private bool _wasDown;

    /// <inheritdoc />
    public int Order => -100;

    /// <summary>The pointer's last position, in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool WasPressedThisFrame { get; private set; }

    /// <summary>True in the frame the pointer came up.</summary>
    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>True when the pointer is over an element that stops it.</summary>
    public bool IsOverUi { get; private set; }

    /// <summary>
    /// True while a press that began over the interface is held: a drag control such as an
    /// on-screen joystick should leave that press alone.
    /// </summary>
    public bool IsPressOnUi { get; private set; }

    /// <summary>The button under the pointer, or null.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button being held, or null.</summary>
    public Button? Pressed { get; private set; }

    /// <inheritdoc />
    public void Attach(World world) => _world = world;

    /// <summary>Raised at every <see cref="Feed"/>, with its arguments: what a recording keeps of the pointer.</summary>
    public event Action<Vector2, bool>? Fed;

    /// <summary>Reports the pointer for the coming frame; may be called more than once, each call a step of the pointer.</summary>
    public void Feed(Vector2 position, bool down)
    {
        Fed?.Invoke(position, down);
        PointerPosition = position;
        IsPointerDown = down;
        var topmost = FindTopmost(position, out var overUi);
        IsOverUi = overUi;

        if (down && !_wasDown)
        {
            WasPressedThisFrame = true;
            IsPressOnUi = overUi;
            SetPressed(topmost);
        }
        else if (!down && _wasDown)
        {
            WasReleasedThisFrame = true;
            if (Pressed is not null && topmost == Pressed)
                _clicks.Add(Pressed);
            SetPressed(null);
            IsPressOnUi = false;
        }
        if (Pressed is { IsInteractive: false })
            SetPressed(null);

        // While a button is held only that button lights up, and only while the pointer is on it.
        SetHovered(Pressed is null || topmost == Pressed ? topmost : null);
        _wasDown = down;
    }

    /// <inheritdoc />
    public void AfterUpdate()
    {
        for (var i = 0; i < _clicks.Count; i++)
        {
            var button = _clicks[i];
            if (!button.Object.IsDestroyed)
                button.Click();
        }
        _clicks.Clear();
        WasPressedThisFrame = false;
        WasReleasedThisFrame = false;
    }

    /// <inheritdoc />
    public void AfterLevelLoaded()
    {
        SetHovered(null);
        SetPressed(null);
        _clicks.Clear();
    }

    /// <summary>
    /// The button a keyboard or pad press stands for: the one drawn on top of all others that can
    /// be clicked and has a visible area (a panel shrunk to nothing hides its buttons); none when
    /// no such button is on screen.
    /// </summary>
    public Button? TopmostButton() => CollectDrawOrder().TopmostButton();

    private Button? FindTopmost(Vector2 point, out bool overUi)
    {
        var target = CollectDrawOrder().PointerTargetAt(point);
        overUi = target is not null;
        return target is not null && UiLayout.OwningButton(target) is { IsInteractive: true } button ? button : null;
    }

    // Every element of every screen canvas, in the order they are drawn: the last is on top.
    private UiLayout CollectDrawOrder()
    {
        var world = _world!;
        return _layout.Refresh(world, Camera.Main(world));
    }

    private void SetHovered(Button? button)
    {
        if (Hovered == button)
            return;
        if (Hovered is not null)
            Hovered.IsHovered = false;
        Hovered = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private void SetPressed(Button? button)
    {
        if (Pressed == button)
            return;
        if (Pressed is not null)
            Pressed.IsHeld = false;
        Pressed = button;
        if (button is not null)
            button.IsHeld = true;
    }
}
