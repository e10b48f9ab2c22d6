/*
 * Drives the host's menus with scripted key and pad input and checks where the focus lands, which
 * screen is shown and when the world stands still. A test builds a MenuHarness from entries giving
 * a time, a device and an input, then alternates between stepping the game by frames and
 * asserting. Where script steps lie 0.1 s apart, Run(6) moves on by one step, and the longer or
 * extra first Run puts each check just after its input. Changing a frame count or a script time
 * therefore shifts the later checks of that test.
 */
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Reading;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Levels;

namespace EmberTag.Desktop.Tests.Screens;

// The game's singletons are process-wide; these tests share them with no other test of this assembly.
[Collection("Game singletons")]
public sealed class HostMenusTests
{
    /// <summary>
    /// Down and Enter open the options at 0.2 s and Escape closes them at 0.5 s. The gap between
    /// leaves twelve frames without input in which the world's clock can be compared.
    /// </summary>
    [Fact]
    public void Options_from_the_start_screen_freeze_the_world_and_back_out_to_it_without_starting_the_round()
    {
        using var game = new MenuHarness(["0.1 key Down", "0.2 key Enter", "0.5 key Escape", "0.6 pad 0 B"]);
        Assert.Equal("Play", game.Focused);
        var names = game.Menus.Focus.Buttons.Select(b => b.Object.Name).ToList();
        Assert.Equal(["Play", "Options", "Quit"], names);

        game.Run(7);
        Assert.Equal("Options", game.Focused);
        game.Run(6);
        Assert.True(game.Menus.Options.IsShown);
        Assert.True(game.Menus.Freezes);
        // An exact match twelve frames later means that no time at all was added, not merely
        // little.
        var frozenAt = game.World.Clock.Time;
        game.Run(12);
        Assert.Equal(frozenAt, game.World.Clock.Time);
        Assert.Equal("Volume Down", game.Focused);

        game.Run(6);
        Assert.False(game.Menus.Options.IsShown);
        Assert.Equal(RoundPhase.StartScreen, game.Monitor.Phase);
        Assert.True(game.World.FindFirst<StartPopup>()!.StartButton!.Object.ActiveInHierarchy);
        // The focus returns to the button that opened the options, not to the first one, Play.
        Assert.Equal("Options", game.Focused);
        // B backs out of the window's screens only: over the level's start screen it does nothing.
        game.Run(12);
        Assert.False(game.Menus.Freezes);
        Assert.Equal(RoundPhase.StartScreen, game.Monitor.Phase);
    }

    /// <summary>
    /// The devices take turns on one focus: the keyboard pauses, pad 2 moves to Options, S moves to
    /// Quit and pad 2 presses it.
    /// </summary>
    [Fact]
    public void Escape_pauses_over_the_start_screen_and_every_device_reaches_quit()
    {
        using var game = new MenuHarness(["0.1 key Escape", "0.2 pad 2 Down", "0.3 key S", "0.4 key Down", "0.5 pad 2 A"]);

        game.Run(8);
        Assert.True(game.Menus.Pause.IsShown);
        // The pause panel covers the start screen: only its own buttons are on offer.
        Assert.Equal(["Resume", "Options", "Quit"], game.Menus.Focus.Buttons.Select(b => b.Object.Name));
        Assert.Equal("Resume", game.Focused);
        game.Run(6);
        Assert.Equal("Options", game.Focused);
        game.Run(6);
        Assert.Equal("Quit", game.Focused);
        // No button lies further down: the focus stays.
        game.Run(6);
        Assert.Equal("Quit", game.Focused);
        // Holding the focus must not quit by itself; the request comes only with the press at 0.5
        // s.
        Assert.False(game.Menus.QuitRequested);
        game.Run(6);
        Assert.True(game.Menus.QuitRequested);
    }

    /// <summary>
    /// A step's first word is the key to press and the rest is the button that must then have the
    /// focus. A step may name the button already focused: "Right Move up Key" straight after "Down
    /// Move up Key" means the focus stays. Each step starts where the one before ended, so their
    /// order matters.
    /// </summary>
    public static TheoryData<int, int, string[]> OptionsWalks => new()
    {
        // Side by side: the sound column, then across to the controls.
        { 1280, 720, ["Right Volume Up", "Down Music Up", "Down Effects Up", "Left Effects Down", "Down Mute Switch", "Down Fullscreen Switch",
            "Down Screen shake Switch", "Down Flashes Switch", "Right Default Controls", "Up Pause Key", "Right Pause Pad", "Up Press Pad",
            "Up Move right Key", "Left Mute Switch", "Down Fullscreen Switch", "Down Screen shake Switch", "Down Flashes Switch",
            "Down Text size Down", "Down Back"] },
        // One above the other: down the sound column into the controls.
        { 720, 1280, ["Right Volume Up", "Down Music Up", "Down Effects Up", "Left Effects Down", "Down Mute Switch", "Down Fullscreen Switch",
            "Down Screen shake Switch", "Down Flashes Switch", "Down Text size Down", "Down Move up Key", "Right Move up Key", "Down Move down Key",
            "Down Move left Key", "Down Move right Key", "Down Press Key", "Right Press Pad", "Down Pause Pad", "Down Default Controls", "Down Back"] },
    };

    [Theory]
    [MemberData(nameof(OptionsWalks))]
    public void A_step_keeps_to_its_row_or_column_on_the_options_card(int width, int height, string[] walk)
    {
        // The second step, "Down Music Up", becomes "0.2 key Down". Rounding to one decimal drops
        // the floating-point remainder of products such as 0.1 * 3.
        var script = walk.Select((step, i) => $"{0.1 * (i + 1):0.0} key {step.Split(' ')[0]}").ToArray();
        using var game = new MenuHarness(script, width, height);
        // Opens the options without a key press, so the script holds only the walk. The card must
        // have the focus before the first step at 0.1 s.
        game.Menus.Bar.OptionsRequested = true;
        game.Run(2);
        Assert.Equal("Volume Down", game.Focused);

        foreach (var step in walk)
        {
            game.Run(6);
            Assert.Equal(step[(step.IndexOf(' ') + 1)..], game.Focused);
        }
    }

    [Fact]
    public void Continue_takes_the_focus_before_its_delay_and_stays_inert_until_it_is_ready()
    {
        using var game = new MenuHarness(["0.1 key Enter"]);
        game.RunUntil(() => game.Monitor.Phase == RoundPhase.WinScreen);
        var next = game.World.FindFirst<WinPopup>()!.ContinueButton!;
        game.RunUntil(() => game.Focused == "Continue");
        Assert.False(next.IsInteractive);

        // These times count from this call. Both presses fall within the twenty frames below,
        // while the button is focused but not yet interactive, so neither may leave the win
        // screen.
        game.Play("0.1 key Enter", "0.2 pad 0 A");
        game.Run(20);
        Assert.False(next.IsInteractive);
        Assert.Equal(RoundPhase.WinScreen, game.Monitor.Phase);

        game.RunUntil(() => next.IsInteractive);
        Assert.Equal("Continue", game.Focused);
        game.Play("0.1 key Space");
        game.RunUntil(() => game.World.ActiveLevelIndex == 2, seconds: 3);
    }

    [Fact]
    public void A_key_for_an_action_is_chosen_on_the_options_card_and_a_kept_key_is_refused()
    {
        using var game = new MenuHarness(["0.1 key Enter", "0.2 key U", "0.3 key One", "0.4 key Tab", "0.5 key Enter", "0.6 key Escape"]);
        game.Menus.Bar.OptionsRequested = true;
        game.Run(2);
        var pauseKey = game.Menus.Focus.Buttons.Single(b => b.Object.Name == "Pause Key");
        // The focus must be set before Enter arrives at 0.1 s, because Enter presses whichever
        // button has it.
        game.Menus.Focus.Focus(pauseKey);

        game.Run(6);
        Assert.Equal(Desktop.Settings.BoundAction.Pause, game.Menus.Options.Capturing);
        // Covers U and One: both are refused, so the pause key is still P and the card goes on
        // waiting for a key.
        game.Run(12);
        Assert.Equal(Raylib_cs.KeyboardKey.P, game.Options.Bindings.Key(Desktop.Settings.BoundAction.Pause));
        Assert.NotNull(game.Menus.Options.Capturing);
        game.Run(6);
        Assert.Equal(Raylib_cs.KeyboardKey.Tab, game.Options.Bindings.Key(Desktop.Settings.BoundAction.Pause));
        Assert.Null(game.Menus.Options.Capturing);
        // Escape while waiting keeps the old key, and does not back out of the options.
        game.Run(6);
        Assert.NotNull(game.Menus.Options.Capturing);
        game.Run(6);
        Assert.Null(game.Menus.Options.Capturing);
        Assert.True(game.Menus.Options.IsShown);
        Assert.Equal(Raylib_cs.KeyboardKey.Tab, game.Options.Bindings.Key(Desktop.Settings.BoundAction.Pause));
    }
}
