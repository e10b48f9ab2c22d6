/*
 * Feeds devices set by hand into DesktopInput and checks what reaches the joystick of a real
 * level. Each test opens a round, changes the state of Hands, calls Feed and reads input.Stick,
 * which must be the very object the scene's Joystick holds. Hands keeps its state from one Feed to
 * the next, so a test has to clear a key or a press itself before the next step.
 */
using System.Numerics;
using EmberTag.Automation.Worlds;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Game.Flow;
using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Input;

// The levels are the game's own, made in this process, and its singletons are process-wide.
[Collection("Game singletons")]
public sealed class DesktopInputTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Devices set by hand: what is held, and where the pointer is.
    private sealed class Hands : IInputDevices
    {
        public HashSet<KeyboardKey> Keys { get; } = [];

        public Vector2 Stick { get; set; }

        public bool PadPlugged { get; set; }

        public IReadOnlyList<KeyboardKey> KeysPressed => [];

        public Vector2 PointerPosition { get; set; }

        public bool PointerDown { get; set; }

        public bool PointerPressed { get; set; }

        public void BeginFrame()
        {
        }

        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

        /// <summary>
        /// Key edges are left out: a key in this fake acts only by being held.
        /// </summary>
        public bool IsKeyPressed(KeyboardKey key) => false;

        public bool IsKeyReleased(KeyboardKey key) => false;

        /// <summary>
        /// Pad 0 is the only one that can be plugged in, matching the pad number that Feed passes.
        /// </summary>
        public bool IsPadAvailable(int pad) => pad == 0 && PadPlugged;

        public bool IsPadButtonDown(int pad, GamepadButton button) => false;

        public bool IsPadButtonPressed(int pad, GamepadButton button) => false;

        /// <summary>
        /// Stick is written with up as positive while Raylib's axis grows downwards, so a Stick of
        /// (0, 1) reads as -1 on LeftY. An unplugged pad reads 0 even though Stick keeps its value.
        /// </summary>
        public float PadAxis(int pad, GamepadAxis axis) => !IsPadAvailable(pad) ? 0 : axis switch
        {
            GamepadAxis.LeftX => Stick.X,
            GamepadAxis.LeftY => -Stick.Y,
            _ => 0,
        };
    }

    private static readonly KeyBindings Bindings = new();

    /// <summary>
    /// The defaults describe ordinary play, with no menu open and the pointer over free space, so a
    /// test names only what differs.
    /// </summary>
    private static void Feed(DesktopInput input, World world, Hands hands, bool menus = false, bool pointerFree = true) =>
        input.Feed(world, hands, Bindings, pad: 0, pointerFree, menus, Width, Height);

    [Fact]
    public void The_move_keys_and_the_pad_in_control_steer_the_stick_until_a_menu_takes_them()
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, 1, seed: 1, new FixedScreen { Width = Width, Height = Height });
        var input = new DesktopInput();
        var hands = new Hands();

        hands.Keys.Add(KeyBindings.DefaultKey(BoundAction.MoveUp));
        Feed(input, world, hands);
        Assert.Equal(new Vector2(0, 1), input.Stick!.Value);
        // Being the same object matters more than equal values: the game reads its own joystick,
        // so a copy would steer nothing.
        Assert.Same(world.FindFirst<Joystick>()!.Input, input.Stick);
        // The key is still held here, so only the open menu can bring the stick back to zero.
        Feed(input, world, hands, menus: true);
        Assert.Equal(Vector2.Zero, input.Stick.Value);

        hands.Keys.Clear();
        hands.Stick = new Vector2(0.8f, 0);
        hands.PadPlugged = true;
        Feed(input, world, hands);
        Assert.True(input.Stick.Value.X > 0.5f, $"the pad's stick gave {input.Stick.Value}");
        Feed(input, world, hands, menus: true);
        Assert.Equal(Vector2.Zero, input.Stick.Value);
        hands.PadPlugged = false;
        // Stick still holds 0.8, so this shows that unplugging the pad does not leave its last
        // push in force.
        Feed(input, world, hands);
        Assert.Equal(Vector2.Zero, input.Stick.Value);
    }

    [Fact]
    public void The_pointer_takes_the_stick_from_free_space_only_drags_it_and_lets_go_when_lifted_or_released()
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, 1, seed: 1, new FixedScreen { Width = Width, Height = Height });
        var input = new DesktopInput();
        var hands = new Hands { PointerPosition = new Vector2(600, 500), PointerDown = true, PointerPressed = true };

        // The press starts where the pointer is not free, such as over a button, so it must not
        // take the stick.
        Feed(input, world, hands, pointerFree: false);
        Assert.False(input.Stick!.IsPressed);

        // PointerPressed is still true, so this frame counts as a new press, now in free space,
        // and the stick centres on it.
        Feed(input, world, hands);
        Assert.True(input.Stick.IsPressed);
        Assert.Equal(new Vector2(600, 500), input.Stick.Centre);
        hands.PointerPressed = false;
        // The centre stays at 600 while the pointer moves 300 pixels right, which should push the
        // stick almost fully to that side.
        hands.PointerPosition = new Vector2(900, 500);
        Feed(input, world, hands);
        Assert.True(input.Stick.Value.X > 0.9f, $"dragged right, the stick gave {input.Stick.Value}");
        hands.PointerDown = false;
        Feed(input, world, hands);
        Assert.Equal((false, Vector2.Zero), (input.Stick.IsPressed, input.Stick.Value));

        hands.PointerDown = hands.PointerPressed = true;
        Feed(input, world, hands);
        // The pointer is still down at this point, so it is Release alone that lets the stick go.
        input.Release();
        Assert.Equal((false, Vector2.Zero), (input.Stick.IsPressed, input.Stick.Value));
    }

    [Fact]
    public void Once_another_level_is_in_the_devices_steer_its_own_joystick()
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, 1, seed: 1, new FixedScreen { Width = Width, Height = Height });
        var input = new DesktopInput();
        var hands = new Hands();
        Feed(input, world, hands);
        // Kept to prove below that the input moves on: a stick left over from level 1 would take
        // the key while the new joystick stood still.
        var first = input.Stick;

        world.LoadLevel(2);
        world.Step(1f / 60f);
        // The key is named directly, so this test also relies on the right arrow being bound to
        // moving right by default.
        hands.Keys.Add(KeyboardKey.Right);
        Feed(input, world, hands);

        Assert.Equal(2, world.ActiveLevelIndex);
        Assert.NotSame(first, input.Stick);
        Assert.Same(world.FindFirst<Joystick>()!.Input, input.Stick);
        Assert.Equal(new Vector2(1, 0), input.Stick!.Value);
    }
}
