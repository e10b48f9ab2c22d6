/*
 * Checks the rules for rebinding keys and pad buttons: a bind that is accepted swaps with the
 * action holding the key, and a refused one returns false and leaves the bindings equal to a fresh
 * set.
 */
using EmberTag.Desktop.Settings;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Settings;

public sealed class KeyBindingsTests
{
    [Fact]
    public void Choosing_a_key_another_action_holds_swaps_the_two()
    {
        var keys = new KeyBindings();

        Assert.True(keys.BindKey(BoundAction.MoveUp, KeyboardKey.S));
        Assert.Equal(KeyboardKey.S, keys.Key(BoundAction.MoveUp));
        // Move down receives the W that move up gave away, so neither action loses its key.
        Assert.Equal(KeyboardKey.W, keys.Key(BoundAction.MoveDown));

        Assert.True(keys.BindButton(BoundAction.Pause, GamepadButton.RightFaceDown));
        Assert.Equal(GamepadButton.RightFaceDown, keys.Button(BoundAction.Pause));
        Assert.Equal(GamepadButton.MiddleRight, keys.Button(BoundAction.Press));

        keys.Reset();
        // Two separate instances are compared, so this relies on KeyBindings being equal by
        // contents.
        Assert.Equal(new KeyBindings(), keys);
    }

    /// <summary>
    /// The last case is a number that names no key, so the cast alone does not make it bindable.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.U)]
    [InlineData(KeyboardKey.One)]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.Up)]
    [InlineData(KeyboardKey.M)]
    [InlineData(KeyboardKey.Minus)]
    [InlineData(KeyboardKey.RightBracket)]
    [InlineData(KeyboardKey.F11)]
    [InlineData((KeyboardKey)12345)]
    public void A_key_kept_for_the_game_the_window_or_the_menus_is_refused_and_nothing_changes(KeyboardKey key)
    {
        var keys = new KeyBindings();

        Assert.False(keys.BindKey(BoundAction.MoveLeft, key));

        Assert.Equal(new KeyBindings(), keys);
    }

    [Theory]
    [InlineData("Press", GamepadButton.LeftFaceUp)]
    [InlineData("Press", GamepadButton.RightFaceRight)]
    [InlineData("Pause", GamepadButton.Middle)]
    [InlineData("MoveUp", GamepadButton.RightFaceUp)]
    public void The_d_pad_b_and_the_guide_stay_the_menus_and_moves_take_no_pad_button(string action, GamepadButton button)
    {
        var keys = new KeyBindings();

        // The action arrives as its name, and Enum.Parse throws on a misspelled one, so a typing
        // error cannot pass as a refusal.
        Assert.False(keys.BindButton(Enum.Parse<BoundAction>(action), button));

        Assert.Equal(new KeyBindings(), keys);
    }
}
