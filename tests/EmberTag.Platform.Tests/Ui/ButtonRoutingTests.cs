/*
 * Checks which button gets a click when elements overlap, are disabled, hidden or shrunk, or when
 * the pointer moves between press and release. UiScene builds canvases and buttons on a 1080 by
 * 1920 screen whose centre is (540, 960), with y growing upwards. Buttons write their clicks to
 * the world's log, which Clicks reads back. Input is fed between frames and clicks are raised
 * inside the next one, so a test must step the world before reading them.
 */
using System.Numerics;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Tests.Support;
using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

public sealed class ButtonRoutingTests
{
    /// <summary>
    /// The cast needs a world built with a RecordingLog. It returns everything logged, so an empty
    /// result also means that nothing else wrote a line.
    /// </summary>
    private static IReadOnlyList<string> Clicks(UiScene ui) => ((RecordingLog)ui.World.Log).Lines;

    [Fact]
    public void The_topmost_element_under_the_pointer_takes_the_click()
    {
        var ui = new UiScene(1080, 1920);
        // Front is created before Back, so only its sort order can put it on top.
        var front = ui.Canvas("Front", sortOrder: 5);
        var back = ui.Canvas("Back");
        UiScene.Button(back, "under", new(0, 0));
        var lower = UiScene.Button(front, "lower", new(0, 400));
        var upper = UiScene.Button(front, "upper", new(50, 400)); // a later sibling overlaps lower's right part

        ui.Tap(new Vector2(540, 960));                           // only the back canvas has a button here
        // This is (600, 1360): 60 right of lower's centre but only 10 right of upper's, so both
        // cover it and the later sibling wins.
        ui.Tap(lower.Object.GetComponent<RectTransform>()!.ScreenRect.Center + new Vector2(60, 0));
        ui.Tap(new Vector2(460, 1360));                          // left strip of lower that upper does not cover

        Assert.Equal(["click under", "click upper", "click lower"], Clicks(ui));
    }

    [Fact]
    public void A_key_press_stands_for_the_topmost_visible_clickable_button()
    {
        var ui = new UiScene(1080, 1920);
        var front = ui.Canvas("Front", sortOrder: 5);
        var back = ui.Canvas("Back");
        var under = UiScene.Button(back, "under", new(0, 0));
        var upper = UiScene.Button(front, "upper", new(0, 400));
        var shrunk = UiScene.Button(front, "shrunk", new(0, -400));   // later, so above upper, but popped to nothing
        shrunk.Transform.LocalScale = Vector3.Zero;

        Assert.Same(upper, ui.Input.TopmostButton());
        upper.Interactable = false;
        // With upper not interactable the search goes on to the canvas behind instead of giving
        // up. No frame is stepped between these checks, so each call sees the current state.
        Assert.Same(under, ui.Input.TopmostButton());
        shrunk.Transform.LocalScale = Vector3.One;
        Assert.Same(shrunk, ui.Input.TopmostButton());
        front.Object.SetActive(false);
        back.Object.SetActive(false);
        Assert.Null(ui.Input.TopmostButton());
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var ui = new UiScene(1080, 1920);
        var canvas = ui.Canvas();
        var button = UiScene.Button(canvas, "go", new(0, 0));
        var rect = button.Object.GetComponent<RectTransform>()!;
        var away = new Vector2(40, 40);

        ui.PointAt(rect, down: true);
        ui.Input.Feed(away, true);
        ui.Input.Feed(away, false);                             // dragged off, released outside
        // Without this step the empty list would prove nothing, as a click would still be waiting
        // for its frame.
        ui.World.Step(Worlds.Frame);
        Assert.Empty(Clicks(ui));

        ui.Input.Feed(away, true);
        ui.PointAt(rect, down: true);
        ui.PointAt(rect, down: false);                          // pressed outside, released inside
        ui.World.Step(Worlds.Frame);
        Assert.Empty(Clicks(ui));

        ui.PointAt(rect, down: true);
        Assert.Equal(ButtonState.Pressed, button.State);
        ui.Input.Feed(away, true);
        Assert.Equal(ButtonState.Normal, button.State);         // off the button while held: not pressed-looking
        ui.PointAt(rect, down: true);
        ui.PointAt(rect, down: false);                          // back on and released: a click
        Assert.Empty(Clicks(ui));                               // raised inside the next frame, not by the host's call
        ui.World.Step(Worlds.Frame);
        Assert.Equal(["click go"], Clicks(ui));
        // The pointer was released but not moved away, so the button ends as hovered and not
        // normal.
        Assert.Equal(ButtonState.Hovered, button.State);
    }

    [Fact]
    public void A_button_that_cannot_be_used_ignores_the_pointer_but_still_shields_what_is_behind()
    {
        var ui = new UiScene(1080, 1920);
        var canvas = ui.Canvas();
        // At 600 units square it spans 240 to 840 across and 660 to 1260 up, so it lies behind
        // both smaller buttons.
        UiScene.Button(canvas, "behind", new(0, 0), size: 600);
        var greyed = UiScene.Button(canvas, "greyed", new(0, 0));
        var off = UiScene.Button(canvas, "off", new(0, 150));
        var centre = new Vector2(540, 960);
        greyed.Interactable = false;
        off.Enabled = false;

        ui.Tap(centre);
        // Lands on the button whose component is disabled, while the tap before it hit the one
        // that is not interactable; both stop the click from reaching the button behind.
        ui.Tap(centre + new Vector2(0, 150));
        Assert.Empty(Clicks(ui));
        Assert.Equal(ButtonState.Disabled, greyed.State);
        // A click made from code is refused too, and the result says so.
        Assert.False(greyed.Click());

        greyed.Interactable = true;
        ui.Tap(centre);
        // At height 710 this is still inside the big button, which starts at 660, but below the
        // small one at the centre.
        ui.Tap(centre + new Vector2(0, -250));                  // the big button's own uncovered edge
        Assert.Equal(["click greyed", "click behind"], Clicks(ui));
    }

    [Fact]
    public void Images_inside_a_button_pass_clicks_to_it_while_a_panel_over_it_blocks_them()
    {
        var ui = new UiScene(1080, 1920);
        var canvas = ui.Canvas();
        var button = UiScene.Button(canvas, "play", new(0, 0), size: 300);
        // The icon is a child of the button and drawn over it, so the tap hits the image first and
        // must be passed up to its parent.
        UiScene.Element(button, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 100)).Object.AddComponent<Image>();
        var centre = new Vector2(540, 960);

        ui.Tap(centre);
        Assert.Equal(["click play"], Clicks(ui));

        // Anchored to all four canvas edges with no size offset, so it covers the screen. It is a
        // sibling of the button, not a child, so a tap on it has no button to go to.
        var panel = UiScene.Element(canvas, "Popup", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero);
        var dim = panel.Object.AddComponent<Image>();
        ui.Tap(centre);
        Assert.True(ui.Input.IsOverUi);
        Assert.Single(Clicks(ui));

        dim.RaycastTarget = false;
        ui.Tap(centre);
        panel.Object.SetActive(false);
        // Turned on again so that the inactive panel object is the only reason the last tap gets
        // through.
        dim.RaycastTarget = true;
        ui.Tap(centre);
        Assert.Equal(["click play", "click play", "click play"], Clicks(ui));
    }

    [Fact]
    public void Click_handlers_run_in_order_and_are_removed_by_their_owner_and_method()
    {
        var ui = new UiScene(1080, 1920);
        var button = UiScene.Button(ui.Canvas(), "b", Vector2.Zero);
        var calls = new List<string>();
        var first = new Listener("first", calls);
        var second = new Listener("second", calls);
        button.Clicked += first.OnClick;
        button.Clicked += second.OnClick;
        button.Clicked += first.OnClick;

        // Takes away the last matching entry, as with ordinary delegates: first, second, first
        // becomes first, second. Removing the earliest would leave second, first.
        button.Clicked -= first.OnClick;                        // removes one subscription of first only
        // Delegates compare their target by reference, so the same name and list do not make this
        // one equal.
        button.Clicked -= new Listener("first", calls).OnClick; // an equal-looking stranger removes nothing
        ui.Tap(new Vector2(540, 960));

        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Both listeners add to one shared list, which records the order between them. Inside this
    /// class the name hides the Listener component of the Support namespace.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void OnClick() => calls.Add(name);
    }
}
