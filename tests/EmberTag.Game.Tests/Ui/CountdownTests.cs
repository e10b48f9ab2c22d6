/*
 * Checks the countdowns, the timers and the hud clock of the ui-countdown level by the text, fill
 * and colour they show. SwitchOn loads the level and activates one named object, whose name
 * carries the seconds it counts, and that activation begins the count. Watch then steps the game
 * and records text changes with their times, while other tests step the world themselves with
 * longer frames. The hud clock tests skip SwitchOn: they write the round timer's TimeLeft directly
 * and let one frame pass so that the clock redraws.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Ui;

public sealed class CountdownTests
{
    /// <summary>
    /// Returns before any frame has run, so the caller's first step is the first frame of the
    /// count.
    /// </summary>
    private static (TestGame Game, SceneObject Countdown) SwitchOn(string name)
    {
        var game = TestGame.InLevel("ui-countdown");
        var countdown = ByName.Object(game, name);
        countdown.SetActive(true);
        return (game, countdown);
    }

    private static string TextOf(SceneObject obj) => obj.GetComponent<TextLabel>()!.Text;

    /// <summary>Steps frame by frame while the object lives, noting each change of its text and when it came.</summary>
    private static List<(float At, string Text)> Watch(TestGame game, SceneObject obj, float seconds)
    {
        var start = game.World.Clock.Time;
        var seen = new List<(float, string)>();
        while (SceneObject.IsValid(obj) && game.World.Clock.Time - start < seconds)
        {
            game.Step();
            // The step just taken may have destroyed the object, so leave before reading its
            // label.
            if (obj.IsDestroyed)
                break;
            var text = TextOf(obj);
            // A text held over many frames is noted once, at the first frame that showed it.
            if (seen.Count == 0 || seen[^1].Item2 != text)
                seen.Add((game.World.Clock.Time - start, text));
        }
        return seen;
    }

    [Theory]
    // 3, 2, 1 a second apart, then "Start" for a second before the countdown goes.
    [InlineData("Start 4", 6f, new[] { "3", "2", "1", "Start" }, new[] { 0f, 1f, 2f, 3f }, 4f)]
    // Under a second there is nothing to count: "Start" at once, gone a second later.
    [InlineData("Start 0.5", 3f, new[] { "Start" }, new[] { 0f }, 1f)]
    // Past a minute only the seconds within the minute show.
    [InlineData("Start 75", 1.5f, new[] { "14", "13" }, new[] { 0f, 1f }, -1f)]
    // The finish countdown ends on "Finish" and stays.
    [InlineData("Finish 2", 4f, new[] { "1", "Finish" }, new[] { 0f, 1f }, -1f)]
    public void A_countdown_shows_its_texts_a_second_apart_and_goes_or_stays(string name, float watch, string[] texts, float[] at, float gone)
    {
        var (game, countdown) = SwitchOn(name);
        var start = game.World.Clock.Time;

        var seen = Watch(game, countdown, watch);
        // Watch stops when the object is destroyed or the time is up, so for a countdown that goes
        // this is the moment it went.
        var end = game.World.Clock.Time - start;

        Assert.Equal(texts, seen.Select(s => s.Text));
        // The first text is seen one frame after the start, about 0.017 s at 60 frames per second,
        // which the 0.02 s allowance covers. The text comparison above has already shown that seen
        // is long enough to index.
        for (var i = 0; i < at.Length; i++)
            Assert.InRange(seen[i].At, at[i], at[i] + 0.02f);
        // A negative time marks a countdown that must outlive the watch and keep its last text.
        if (gone < 0)
        {
            Assert.False(countdown.IsDestroyed);
            Assert.Equal(texts[^1], TextOf(countdown));
        }
        else
        {
            Assert.True(countdown.IsDestroyed);
            Assert.InRange(end, gone, gone + 0.04f);
        }
    }

    [Theory]
    [InlineData("Start 0")]
    [InlineData("Finish -1")]
    [InlineData("Timer 0")]
    public void A_countdown_of_no_time_keeps_its_authored_text(string name)
    {
        var (game, countdown) = SwitchOn(name);

        game.Run(2f);

        Assert.False(countdown.IsDestroyed);
        Assert.Equal("authored", TextOf(countdown));
    }

    [Fact]
    public void The_timer_shows_minutes_and_seconds_in_two_digits()
    {
        var (game, countdown) = SwitchOn("Timer 95.5");

        // One half-second frame takes 95.5 to 95 seconds, which is 1 minute and 35 seconds.
        game.World.Step(0.5f);

        Assert.Equal("01 : 35", TextOf(countdown));
    }

    [Fact]
    public void The_timer_stops_at_00_00_and_never_goes_below()
    {
        var (game, countdown) = SwitchOn("Timer 2.25");

        // Half-second frames take the time from 0.25 to -0.25 on the fifth one, which ends the count.
        var seen = new List<string>();
        // The first four frames leave 1.75, 1.25, 0.75 and 0.25 seconds, and fractions are
        // dropped, so 1.75 reads 01 and 0.75 reads 00. The sixth frame comes after the end and
        // must change nothing.
        for (var i = 0; i < 6; i++)
        {
            game.World.Step(0.5f);
            seen.Add(TextOf(countdown));
        }

        Assert.Equal(["00 : 01", "00 : 01", "00 : 00", "00 : 00", "00 : 00", "00 : 00"], seen);
    }

    [Fact]
    public void The_image_timer_empties_with_the_time_and_stops_empty()
    {
        var (game, countdown) = SwitchOn("Image 2");
        var image = countdown.GetComponent<Image>()!;

        game.Run(1f);
        // One of two seconds is used up, which leaves half. Two decimals absorb the rounding of
        // summed frames.
        Assert.Equal(0.5f, image.FillAmount, 2);

        game.Run(1.5f);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void An_image_timer_of_no_time_keeps_its_authored_fill()
    {
        var (game, countdown) = SwitchOn("Image 0");

        game.Run(1f);

        Assert.Equal(0.3f, countdown.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>
    /// The fill is the time left divided by 100 and held between 0 and 1, so 95 gives 0.95, 150
    /// gives 1 and -3 gives 0. Red begins at exactly 5 seconds: 5.01 shows the same text but stays
    /// white and green.
    /// </summary>
    [Theory]
    [InlineData(95f, "1:35", 0.95f, false)]
    [InlineData(150f, "2:30", 1f, false)]
    [InlineData(5.01f, "0:05", 0.0501f, false)]
    [InlineData(5f, "0:05", 0.05f, true)]
    [InlineData(-3f, "0:00", 0f, true)]
    public void The_hud_clock_mirrors_the_round_clock_and_warns_in_the_last_five_seconds(float timeLeft, string text, float fill, bool red)
    {
        var game = TestGame.InLevel("ui-countdown");
        game.Step();
        var clock = ByName.Object(game, "Hud Clock");
        game.Find<RaundTimer>().TimeLeft = timeLeft;

        game.Step();

        var label = clock.GetComponent<TextLabel>()!;
        var image = clock.GetComponent<Image>()!;
        Assert.Equal(text, label.Text);
        // Four decimals are needed to tell 0.0501 from 0.05.
        Assert.Equal(fill, image.FillAmount, 4);
        Assert.Equal(red ? UiColour.Red : UiColour.White, label.Colour);
        Assert.Equal(red ? UiColour.Red : UiColour.Green, image.Colour);
    }

    [Fact]
    public void The_hud_clock_stays_red_once_warned()
    {
        var game = TestGame.InLevel("ui-countdown");
        game.Step();
        var clock = ByName.Object(game, "Hud Clock");
        var timer = game.Find<RaundTimer>();

        timer.TimeLeft = 4f;
        // The clock has to see the 4 in a frame of its own; without this step the 60 would
        // overwrite it and no warning would be given.
        game.Step();
        timer.TimeLeft = 60f;
        game.Step();

        Assert.Equal("1:00", clock.GetComponent<TextLabel>()!.Text);
        Assert.Equal(UiColour.Red, clock.GetComponent<TextLabel>()!.Colour);
        Assert.Equal(UiColour.Red, clock.GetComponent<Image>()!.Colour);
    }
}
