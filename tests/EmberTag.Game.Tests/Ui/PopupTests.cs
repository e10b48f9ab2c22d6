/*
 * Steps popups and an animated activator of the fixture level frame by frame and checks exactly
 * when the panel, its body and its animators switch. Each test loads its own game, finds objects
 * by name, starts an open or close, then steps the world, because the delayed part of either runs
 * only as frames pass. Pairs of asserts around a single step pin the frame of a change: nothing
 * yet one frame before, done on the next. The running sequence count shows whether a call started
 * delayed work or left a second copy of it behind.
 */
using EmberTag.Game.Tests.Support;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Ui;

public sealed class PopupTests
{
    // Frames at 60 per second for the timing of the compared panels: open after 0.5 s,
    // close after 0.25 s plus 0.5 s of animation.
    private const int OpenFrames = 30;
    /// <summary>
    /// In frames: 0.25 s is 15 and 0.5 s is 30, 45 together. IsOpen is already off after the first
    /// 15; body and panel stay until the 45th.
    /// </summary>
    private const int CloseFrames = 45;

    private static readonly int IsOpen = AnimationParameters.Id("IsOpen");

    [Theory]
    [InlineData("Plain Popup", "Plain Body")]
    [InlineData("No List Popup", "No List Body")] // no animator list in the level data: counts as empty
    [InlineData("Activator", "Activator Body")]
    public void A_panel_hides_its_body_at_creation_shows_it_after_the_open_delay_and_hides_everything_after_the_close(string name, string bodyName)
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        // One theory serves both kinds of component, so popup and activator are held to the same
        // frame counts.
        var (open, close) = Controls(game, name);
        var panel = game.Named(name);
        var body = game.Named(bodyName);
        Assert.False(body.ActiveSelf);

        open();
        // After 29 frames the body must still be off; the single step that follows is the 30th, so
        // an open one frame early or late fails.
        game.Step(OpenFrames - 1);
        Assert.False(body.ActiveSelf);
        game.Step();
        Assert.True(body.ActiveSelf);

        close();
        // Frame 44 of the close still has both objects on, and frame 45 takes both off together.
        game.Step(CloseFrames - 1);
        Assert.True(body.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        game.Step();
        Assert.False(body.ActiveSelf);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Only_animators_on_active_objects_are_told_IsOpen_and_the_close_takes_it_back_before_the_body_goes()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Plain Popup");
        var panel = game.Get<Animator>("Plain Panel");
        var hidden = game.Get<Animator>("Plain Hidden Panel");

        popup.OpenPopup();
        game.Step(OpenFrames);
        Assert.True(panel.GetBool(IsOpen));
        // The hidden panel is switched on only after the open has run, so the flag is read on an
        // active object and false means the open passed it over.
        hidden.Object.SetActive(true);
        Assert.False(hidden.GetBool(IsOpen));

        popup.ClosePopup();
        // Ends the first wait of the close, 15 of its 45 frames: the flag is already back, but the
        // 30 frames of animation still need the body on screen.
        game.Step(15);
        Assert.False(panel.GetBool(IsOpen));
        Assert.True(game.Named("Plain Body").ActiveSelf);
    }

    [Fact]
    public void Closing_before_the_open_delay_never_shows_the_body()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Plain Popup");
        var body = game.Named("Plain Body");

        popup.OpenPopup();
        // Frame 25, five short of the moment the body would appear.
        game.Step(OpenFrames - 5);
        popup.ClosePopup();
        // 75 frames cover the whole close and a full open delay besides, so an open that survived
        // the close would show itself. The check sits inside the loop because a body shown for a
        // few frames would be gone again by the end.
        for (var i = 0; i < CloseFrames + OpenFrames; i++)
        {
            game.Step();
            Assert.False(body.ActiveSelf);
        }
        Assert.False(popup.Object.ActiveSelf);
    }

    [Fact]
    public void A_second_close_restarts_the_close_from_its_first_wait()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Plain Popup");
        popup.OpenPopup();
        game.Step(OpenFrames);

        popup.ClosePopup();
        // 30 frames in, the first close has 15 left. The panel still stands 44 frames after the
        // second close and goes on the 45th, so neither the old close ran on nor was only the
        // 30-frame animation repeated.
        game.Step(30);
        popup.ClosePopup();
        game.Step(CloseFrames - 1);
        Assert.True(popup.Object.ActiveSelf);
        game.Step();
        Assert.False(popup.Object.ActiveSelf);
    }

    [Fact]
    public void Closing_a_closed_popup_does_nothing_and_it_opens_again()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Plain Popup");
        var body = game.Named("Plain Body");
        popup.OpenPopup();
        game.Step(OpenFrames);
        popup.ClosePopup();
        game.Step(CloseFrames);
        // Baseline taken with the popup fully closed, so the comparison below sees only what the
        // extra close adds. It is made before any step, when a sequence started by the call could
        // not have ended yet.
        var running = game.World.Sequences.Count;

        popup.ClosePopup();
        Assert.Equal(running, game.World.Sequences.Count);
        // 60 frames, more than a whole close, before the popup is asked to open again.
        game.Run(1f);
        Assert.False(popup.Object.ActiveSelf);

        popup.OpenPopup();
        Assert.True(popup.Object.ActiveSelf);
        game.Step(OpenFrames);
        Assert.True(body.ActiveSelf);
    }

    [Fact]
    public void Opening_under_an_inactive_parent_activates_the_popup_but_starts_nothing()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Shelved Popup");
        var running = game.World.Sequences.Count;

        popup.OpenPopup();

        // ActiveSelf is the object's own flag, so it turns on although the inactive parent keeps
        // the popup out of the active hierarchy.
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal(running, game.World.Sequences.Count);
        // Twice the 0.5 s open delay, so a pending open would have shown the body by now.
        game.Run(1f);
        Assert.False(game.Named("Shelved Body").ActiveSelf);
    }

    [Fact]
    public void With_no_open_delay_the_body_shows_when_the_sequence_resumes_not_inside_the_call()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<Popup>("Lose Popup");
        var body = game.Named("Lose Body");

        popup.OpenPopup();
        // Even without a delay the body is left to the sequence, so code that runs right after
        // OpenPopup still finds it off.
        Assert.False(body.ActiveSelf);
        game.Step();
        Assert.True(body.ActiveSelf);
    }

    [Fact]
    public void A_subclass_keeps_its_authored_body_and_never_wires_the_close_button()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var start = game.Named("Start Popup");
        Assert.True(game.Named("Start Body").ActiveSelf);
        Assert.False(game.Named("Lose Body").ActiveSelf);

        // Click returning true means the button took the press, so the popup staying open is not
        // down to a dead button. The 2 s that follow are far longer than the 0.75 s of a close.
        Assert.True(game.Get<Button>("Start Close").Click());
        game.Run(2f);
        Assert.True(start.ActiveSelf);
        Assert.True(game.Named("Start Body").ActiveSelf);

        // The plain popup's own close button does close it.
        var plain = game.Get<Popup>("Plain Popup");
        plain.OpenPopup();
        game.Step(OpenFrames);
        Assert.True(game.Get<Button>("Plain Close").Click());
        game.Step(CloseFrames);
        Assert.False(plain.Object.ActiveSelf);
    }

    [Fact]
    public void The_start_button_starts_the_game_once_and_leaves_a_single_close_running()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<StartPopup>("Start Popup");
        var starts = 0;
        // As the screen manager does on the start: it closes the same popup inside the raise.
        game.Manager.GameStartEvent += () =>
        {
            starts++;
            popup.ClosePopup();
        };
        popup.OpenPopup();
        game.Step();
        // Counted once the open has resumed and before the press, so the press accounts for the
        // one sequence more expected below. The popup's own close and the handler's close must end
        // up as one.
        var running = game.World.Sequences.Count;

        Assert.True(game.Get<Button>("Start Button").Click());
        game.Step();
        // Still on screen while the popup closes, but a second press would start the round twice.
        Assert.False(game.Get<Button>("Start Button").Click());

        Assert.Equal(1, starts);
        Assert.Equal(running + 1, game.World.Sequences.Count);
        // One step was taken right after the press, so these 43 make 44, and the next step is the
        // 45th and last of the close.
        game.Step(CloseFrames - 2);
        Assert.True(popup.Object.ActiveSelf);
        game.Step();
        Assert.False(popup.Object.ActiveSelf);
        Assert.False(game.Named("Start Body").ActiveSelf);
    }

    [Fact]
    public void The_restart_button_reloads_the_level_after_0_4_s_and_changes_no_counter()
    {
        var game = TestGame.InLevel(UiScene.Fixture);
        var popup = game.Get<LosePopup>("Lose Popup");
        popup.OpenPopup();
        game.Step();
        // A copy, so that a counter written to the store later shows up as a difference.
        var saved = new Dictionary<string, int>(game.Store.Saved);
        var loads = game.World.LevelLoads;
        var level = game.World.ActiveLevelIndex;

        Assert.True(game.Get<Button>("Restart Button").Click());
        // The result is left unchecked; what counts is that two presses lead to one load, which
        // the last assert confirms half a second on.
        game.Get<Button>("Restart Button").Click();
        game.Run(0.35f);
        Assert.Equal(loads, game.World.LevelLoads);
        // This popup is gone within 0.35 s, before the reload and sooner than the 0.75 s the plain
        // popup takes.
        Assert.False(popup.Object.ActiveSelf);
        game.Run(0.1f);

        Assert.Equal(loads + 1, game.World.LevelLoads);
        Assert.Equal(level, game.World.ActiveLevelIndex);
        Assert.Equal(saved, game.Store.Saved);
        game.Run(0.5f);
        Assert.Equal(loads + 1, game.World.LevelLoads);        // the second press asked for nothing
    }

    /// <summary>
    /// Looks for the activator first and takes the popup otherwise. A panel with neither fails
    /// here, because no delegate can be bound to a null popup.
    /// </summary>
    private static (Action Open, Action Close) Controls(TestGame game, string name)
    {
        var panel = game.Named(name);
        if (panel.GetComponent<GameObjectAnimatedActivator>() is { } activator)
            return (activator.Activate, activator.Deactivate);
        var popup = panel.GetComponent<Popup>()!;
        return (popup.OpenPopup, popup.ClosePopup);
    }
}
