/*
 * Builds the panels and labels shown around a round once, then keeps them in step with whichever
 * level is loaded. Update runs after each frame: it notices a new level load, resets the per-round
 * state through EnterLevel and shows the start panel, then refreshes the labels and opens the
 * round-over panel once. Buttons only raise request flags; the owner reads them and calls
 * BeginRound, Continue or ShowPause. BeginRound must come before a round can end here, because
 * Update ignores a game over until then.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Players;
using EmberTag.Game.Tag;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.ShowcaseBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's own screens around a round, built from the interface toolkit: a small HUD (clock,
/// coins, lava count and the player's goal), a start panel, a round-over panel with the reward and
/// a continue button, and the pause panel. They live on one object kept across level loads.
/// </summary>
internal sealed class HostScreens
{
    private static readonly UiColour Ink = Hex("#2B1B3A");
    private static readonly UiColour Cream = Hex("#FFF6E6");
    private static readonly UiColour Ember = Hex("#FF7A1A");
    private static readonly UiColour Mint = Hex("#3CCB7F");
    private static readonly UiColour Panel = new(0.13f, 0.08f, 0.17f, 0.88f);

    private readonly TextLabel _clock;
    private readonly TextLabel _coins;
    private readonly TextLabel _lava;
    private readonly TextLabel _goal;
    private readonly SceneObject _hud;
    private readonly SceneObject _start;
    private readonly TextLabel _startTitle;
    private readonly TextLabel _startBody;
    private readonly SceneObject _end;
    private readonly TextLabel _endTitle;
    private readonly TextLabel _endReward;
    private readonly SceneObject _pause;
    private readonly TextLabel _countdown;
    /// <summary>
    /// World time at which the round began. NaN means no round is running, and since it carries
    /// through the subtraction in SetCountdown, the countdown then stays hidden.
    /// </summary>
    private double _begunAt = double.NaN;
    private int _shownCount = -1;
    /// <summary>
    /// The shown values remember what each label last displayed, so text is rebuilt only on a
    /// change. The start value of -1 matches no real reading, which forces the first write.
    /// </summary>
    private int _shownSeconds = -1;
    private int _shownCoins = -1;
    private int _shownLava = -1;
    private bool? _shownRole;
    /// <summary>
    /// Level index and load count are both compared, so loading the same level again also counts as
    /// entering it.
    /// </summary>
    private int _level = -1;
    private int _loads = -1;
    /// <summary>
    /// Set as soon as the end of a round is handled, so the reward is worked out once per round and
    /// not on every frame the game stays over.
    /// </summary>
    private bool _rewardTaken;
    private bool _roundBegun;
    /// <summary>
    /// These three belong to the loaded level and are looked up again in EnterLevel; each may be
    /// null when the level has no such component.
    /// </summary>
    private RaundTimer? _timer;
    private RaundSpectator? _tally;
    private LavaMonyetStatus? _player;

    public HostScreens(World world)
    {
        var root = world.CreateObject("Host Screens");
        // The labels and panels are held in readonly fields, so their objects have to outlive the
        // level that was active when they were made.
        world.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1600, 900);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 10;

        _hud = Rect(canvas, "HUD", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero).Object;
        var hud = _hud.GetComponent<RectTransform>()!;
        _clock = Chip(hud, "Clock", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(190, 84), "0:00", 54, Cream);
        _coins = Chip(hud, "Coins", new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(230, 72), "0", 40, Hex("#FFD23A"), new Vector2(0, 1), "coin", UiColour.White);
        _lava = Chip(hud, "Lava", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(230, 72), "", 36, Ember, new Vector2(1, 1), "gorilla", Ember);
        var goal = Rect(hud, "Goal", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900, 60), new Vector2(0, -118));
        _goal = Text(goal, "", 36, Cream);
        _goal.OutlineWidth = 3;
        _goal.OutlineColour = Ink;

        // Above the middle, where the player's own gorilla stands.
        var count = Box(canvas, "Countdown", new Vector2(600, 300), new Vector2(0, 190));
        _countdown = Text(count, "", 220, Ember);
        _countdown.OutlineWidth = 8;
        _countdown.OutlineColour = Ink;
        // Starts hidden, in agreement with the -1 in _shownCount; SetCountdown switches it on only
        // when the count changes.
        count.Object.SetActive(false);

        (_start, _startTitle) = Dialog(canvas, "Start", "Level 1", "Run from the lava gorilla. Tagged? Then tag them all!", "START", out var startButton);
        startButton.Clicked += () => StartRequested = true;
        // Body is found directly under the panel, not under its card, because Dialog moves it
        // there.
        _startBody = _start.Transform.Find("Body")!.Object.GetComponent<TextLabel>()!;
        (_end, _endTitle) = Dialog(canvas, "Round Over", "Round over", "", "CONTINUE", out var continueButton);
        _endReward = _end.Transform.Find("Body")!.Object.GetComponent<TextLabel>()!;
        continueButton.Clicked += () => ContinueRequested = true;
        (_pause, _) = Dialog(canvas, "Pause", "Paused", "Esc to resume", "RESUME", out var resumeButton);
        resumeButton.Clicked += () => ResumeRequested = true;
        // Quit hangs on the pause panel itself, so it is shown and hidden along with it.
        var quit = Box(_pause.GetComponent<RectTransform>()!, "Quit", new Vector2(360, 96), new Vector2(0, -250));
        Picture(quit, "button", Hex("#6B5B7B"), 40);
        Text(Box(quit, "Label", new Vector2(360, 96)), "QUIT", 44, Cream);
        quit.Object.AddComponent<Button>().Clicked += () => QuitRequested = true;

        _start.SetActive(false);
        _end.SetActive(false);
        _pause.SetActive(false);
    }

    /// <summary>
    /// The request flags are raised by the buttons and not lowered in this class; whoever acts on
    /// one has to set it back to false.
    /// </summary>
    public bool StartRequested { get; set; }

    public bool ContinueRequested { get; set; }

    public bool ResumeRequested { get; set; }

    public bool QuitRequested { get; set; }

    /// <summary>True while the start panel waits for the player.</summary>
    public bool IsWaitingToStart => _start.ActiveSelf;

    /// <summary>True while the round-over panel is up.</summary>
    public bool IsShowingEnd => _end.ActiveSelf;

    public void ShowPause(bool paused) => _pause.SetActive(paused);

    /// <summary>Brings the screens in line with the game after a frame.</summary>
    public void Update(World world)
    {
        var manager = GameManager.Instance;
        if (manager is null || world.ActiveLevelIndex <= 0)
        {
            // Outside a level only the HUD is hidden. EnterLevel is what switches it on again.
            _hud.SetActive(false);
            return;
        }
        if (world.ActiveLevelIndex != _level || world.LevelLoads != _loads)
            EnterLevel(world);

        var timer = _timer;
        var tally = _tally;
        var player = _player;
        SetClock(timer);
        SetCoins(GameVariables.Instance?.CoinsCount ?? 0);
        // Without a tally the label falls back to 0 / 6.
        SetLava(tally?.CurrentMonyetCount ?? 0, tally?.MonyetCount ?? 6);
        SetRole(player?.IsLava ?? false);
        SetCountdown(world);

        // The latch of the level before stays up until the new level's first frame, so only a round
        // begun here can end here.
        if (_roundBegun && manager.IsGameOver && !_rewardTaken)
        {
            // Set before the reward is asked for, so later frames skip this block.
            _rewardTaken = true;
            var reward = world.FindFirst<MoneyManager>()?.SetFinalMoney() ?? 0;
            var common = !(player?.IsLava ?? true);
            // The player's own state decides first: still a runner means a win, whatever the tally
            // says. For a lava player, 6 of 6 gives "Everyone's lava!" and 4 of 6 gives "Time's
            // up!". A missing player is treated as lava, so it does not count as a win.
            _endTitle.Text = common ? "You stayed cool!" : tally is { } t && t.CurrentMonyetCount >= t.MonyetCount ? "Everyone's lava!" : "Time's up!";
            _endReward.Text = "+ " + AbbrevationUtility.AbbreviateNumber(reward) + " coins";
            _end.SetActive(true);
            // The level's confetti waits, switched off, for the end of the round.
            foreach (var obj in world.Objects)
            {
                if (obj.Name == "Confetti" && !obj.ActiveSelf)
                    obj.SetActive(true);
            }
        }
    }

    /// <summary>The start button was pressed: the round begins.</summary>
    public void BeginRound()
    {
        _start.SetActive(false);
        _roundBegun = true;
        // Without a manager the time stays NaN and no countdown appears.
        _begunAt = GameManager.Instance?.World.Clock.TimeAsDouble ?? double.NaN;
        GameManager.Instance?.GameStart();
    }

    /// <summary>Continue as the win screen does: the rank goes up, the skin cycle on, and the next level loads.</summary>
    public void Continue()
    {
        // Only an open round-over panel may continue. Closing it first means a second call does
        // nothing, so the rank and the skin move on once per round.
        if (!_end.ActiveSelf)
            return;
        _end.SetActive(false);
        var progress = GameVariables.Instance!;
        progress.PowerLevel -= 1;
        progress.SkinIndex += 1;
        GameManager.Instance!.LoadNextScene();
    }

    /// <summary>
    /// Runs on the first Update after a load. It refreshes the cached components and clears what
    /// the last round left behind, so an old game over or countdown cannot carry into this level.
    /// </summary>
    private void EnterLevel(World world)
    {
        _level = world.ActiveLevelIndex;
        _loads = world.LevelLoads;
        _timer = world.FindFirst<RaundTimer>();
        _tally = world.FindFirst<RaundSpectator>();
        _player = world.FindFirst<Player>()?.Object.GetComponent<LavaMonyetStatus>();
        _rewardTaken = false;
        _roundBegun = false;
        _begunAt = double.NaN;
        _shownSeconds = -1;
        // SetLava compares only the count, not the total. Without this reset, going from 1 of 6 to
        // a level with 1 of 8 would leave "1 / 6" on screen.
        _shownLava = -1;
        // Null equals neither role, so the goal line is written again on the next SetRole.
        _shownRole = null;
        _hud.SetActive(true);
        _end.SetActive(false);
        _startTitle.Text = world.ActiveLevelName;
        // A level without a player shows the runner's text.
        var startsAsLava = _player?.IsLava ?? false;
        _startBody.Text = startsAsLava
            ? "You start as lava! Touch every gorilla before the clock runs out."
            : "Run from the lava gorilla. Tagged? Then tag them all!";
        _start.SetActive(true);
    }

    // Three, two, one, then "Go!" as the protection ends and the clock starts counting.
    private void SetCountdown(World world)
    {
        const double lead = 3;
        var elapsed = world.Clock.TimeAsDouble - _begunAt;
        // Rounding up shows 3 from the start until one second has passed, then 2, then 1. From 3
        // seconds the result is 0, shown as "Go!" until 3.6 seconds, when -1 hides the label. At
        // 0.5 seconds, for example, 2.5 rounds up to 3.
        var count = double.IsNaN(elapsed) || elapsed >= lead + 0.6 ? -1 : (int)Math.Ceiling(lead - elapsed);
        if (count == _shownCount)
            return;
        _shownCount = count;
        _countdown.Object.SetActive(count >= 0);
        // A count of -1 also writes "Go!", but the object is already inactive by then.
        _countdown.Text = count > 0 ? NumberFormat.Integer(count) : "Go!";
    }

    private void SetClock(RaundTimer? timer)
    {
        // Rounded up, so 59.2 seconds left reads 1:00 and the clock reaches 0:00 only when no time
        // remains.
        var seconds = timer is null ? 0 : (int)MathF.Ceiling(timer.TimeLeft);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _clock.Text = NumberFormat.Integer(seconds / 60) + ":" + NumberFormat.TwoDigits(seconds % 60);
        // The colour is chosen only when the whole second changes. The last five seconds turn
        // orange, and only in a round that has begun, so a timer standing low before the start
        // stays cream.
        _clock.Colour = seconds <= 5 && _roundBegun ? Ember : Cream;
    }

    private void SetCoins(int coins)
    {
        if (coins == _shownCoins)
            return;
        _shownCoins = coins;
        _coins.Text = AbbrevationUtility.AbbreviateNumber(coins);
    }

    private void SetLava(int lava, int of)
    {
        if (lava == _shownLava)
            return;
        _shownLava = lava;
        _lava.Text = NumberFormat.Integer(lava) + " / " + NumberFormat.Integer(of);
    }

    private void SetRole(bool lava)
    {
        if (_shownRole == lava)
            return;
        _shownRole = lava;
        _goal.Text = lava ? "You're lava: tag them all!" : "Stay away from the lava!";
        _goal.Colour = lava ? Ember : Mint;
    }

    /// <summary>
    /// Makes a rounded box pinned to one anchor point of its parent and returns the label inside,
    /// which the caller keeps for updates. The pivot defaults to the top middle; chips in a corner
    /// pass that corner, so they grow inwards from it.
    /// </summary>
    private static TextLabel Chip(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, UiColour colour, Vector2? pivot = null, string? icon = null, UiColour iconColour = default)
    {
        var chip = Rect(parent, name, anchor, anchor, pivot ?? new Vector2(0.5f, 1f), size, position);
        Picture(chip, "rounded", Panel, 30);
        if (icon is null)
            return Text(Fill(chip, "Text", new Vector2(14, 4)), text, fontSize, colour);
        // The badge is a square 16 smaller than the chip's height, set 10 in from the left: 56
        // wide in a chip 72 high, so it ends at 66.
        var badge = Rect(chip, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(size.Y - 16, size.Y - 16), new Vector2(10, 0));
        Picture(badge, icon, iconColour, 0).PreserveAspect = true;
        // The label stretches with the chip, less the room for the badge. In a chip of 230 by 72
        // it is 80 narrower and shifted right by 32, so it runs from 72 to 222, clear of the
        // badge.
        var label = Rect(chip, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(size.Y + 8), -8), new Vector2((size.Y - 8) / 2, 0));
        return Text(label, text, fontSize, colour);
    }

    /// <summary>
    /// Builds a full-screen shade with a card, title, body and one action button on it. The shade
    /// is the object returned, so switching it on or off takes the whole dialog with it; the caller
    /// attaches the click handler through the out button.
    /// </summary>
    private static (SceneObject Panel, TextLabel Title) Dialog(Canvas canvas, string name, string title, string body, string action, out Button button)
    {
        var shade = Rect(canvas, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Picture(shade, "square", new UiColour(0.05f, 0.02f, 0.08f, 0.45f), 0);
        var card = Box(shade, "Card", new Vector2(820, 560));
        Picture(card, "rounded", Panel, 48);
        var heading = Text(Box(card, "Title", new Vector2(760, 110), new Vector2(0, 170)), title, 72, Ember);
        heading.OutlineWidth = 4;
        heading.OutlineColour = Ink;
        Text(Box(card, "Body", new Vector2(740, 150), new Vector2(0, 30)), body, 40, Cream);
        var press = Box(card, "Action", new Vector2(420, 110), new Vector2(0, -170));
        Picture(press, "button", Mint, 44);
        Text(Box(press, "Label", new Vector2(420, 110)), action, 52, Cream);
        button = press.Object.AddComponent<Button>();
        // Moved to the panel so the body text can be reached by name from the dialog.
        card.Transform.Find("Body")!.SetParent(shade.Transform);
        return (shade.Object, heading);
    }
}
