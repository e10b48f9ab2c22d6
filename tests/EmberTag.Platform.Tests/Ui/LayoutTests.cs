/*
 * Checks the rectangles that anchors, pivots, size offsets and scales give in screen pixels,
 * measured from the bottom-left corner with y growing upwards. UiScene sets the screen size and
 * builds the elements; AssertRect compares the results with values worked out by hand. The tests
 * cover the canvas scale alone, nested scaling, writing a screen position back through the
 * hierarchy, and a canvas placed in the world in front of a camera.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// For the top-right element at scale 2/3, the inset of 20 becomes 13.333 and the width
    /// 133.333, so x is 720 - 13.333 - 133.333 = 573.333. The bottom bar stretches across the
    /// canvas, so its -40 is taken off the full width: 720 - 26.667 = 693.333.
    /// </summary>
    public static TheoryData<int, int, string, float, float, float, float> Layouts => new()
    {
        // Canvas 1080x1920 matched on height: a 720x1280 phone scales by 2/3, a 1280x720 window by 0.375
        // and its canvas is wider (3413 units), so stretched and corner-pinned elements move with the edges.
        { 720, 1280, "centre", 293.333f, 606.667f, 133.333f, 66.667f },
        { 720, 1280, "top-right", 573.333f, 1200f, 133.333f, 66.667f },
        { 720, 1280, "bottom-bar", 13.333f, 20f, 693.333f, 100f },
        { 1280, 720, "centre", 602.5f, 341.25f, 75f, 37.5f },
        { 1280, 720, "top-right", 1197.5f, 675f, 75f, 37.5f },
        { 1280, 720, "bottom-bar", 7.5f, 11.25f, 1265f, 56.25f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_canvas_scale_place_the_rectangle_in_screen_pixels(int width, int height, string element, float x, float y, float w, float h)
    {
        var ui = new UiScene(width, height);
        var canvas = ui.Canvas(match: 1f);
        var rect = element switch
        {
            "centre" => UiScene.Element(canvas, element, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100)),
            "top-right" => UiScene.Element(canvas, element, new(1, 1), new(1, 1), new(1, 1), new(200, 100), new(-20, -20)),
            _ => UiScene.Element(canvas, element, new(0, 0), new(1, 0), new(0.5f, 0), new(-40, 150), new(0, 30)),
        };

        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    /// <summary>
    /// Match 0 follows the width and 1 the height; between them the ratios blend as powers, not as
    /// a plain average. For 1280 by 720 at one half, the ratios 1.185 and 0.375 multiply to 0.444,
    /// whose square root is 0.6667.
    /// </summary>
    [Theory]
    [InlineData(0f, 540, 960, 0.5f)]
    [InlineData(1f, 1080, 960, 0.5f)]
    [InlineData(0.5f, 1080, 1920, 1f)]
    [InlineData(0.5f, 2160, 960, 1f)] // twice as wide, half as tall: the blend cancels out
    [InlineData(0.5f, 1280, 720, 0.6667f)]
    public void Canvas_scale_blends_width_and_height_ratios(float match, int width, int height, float expected)
    {
        var ui = new UiScene(width, height);
        var canvas = ui.Canvas(match: match);

        Assert.Equal(expected, canvas.ScaleFactor, 3);
        Assert.True(canvas.TryGetRootFrame(out var root));
        // The root rectangle is in pixels, so it fills the screen whatever the scale.
        AssertRect(new UiRect(0, 0, width, height), root.Rect);
    }

    [Fact]
    public void A_scaled_panel_shrinks_its_children_about_its_own_pivot()
    {
        var ui = new UiScene(1080, 1920);
        var canvas = ui.Canvas();
        var panel = UiScene.Element(canvas, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(800, 600));
        var corner = UiScene.Element(panel, "Corner", new(1, 1), new(1, 1), new(1, 1), new(100, 100), new(-50, -50));
        // The panel's right and top edges are at 940 and 1260; taking off the inset of 50 and the
        // size of 100 gives 790 and 1110.
        AssertRect(new UiRect(790, 1110, 100, 100), corner.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The panel now spans 340..740 x 810..1110 and the corner keeps its place in it, at half size.
        AssertRect(new UiRect(340, 810, 400, 300), panel.ScreenRect);
        // The inset shrinks with the panel: 740 - 25 - 50 = 665 and 1110 - 25 - 50 = 1035.
        AssertRect(new UiRect(665, 1035, 50, 50), corner.ScreenRect);
    }

    /// <summary>
    /// The first screen gives a canvas scale of 2/3. The second gives 1 but a canvas of another
    /// shape, so both scale and anchors are put to the test.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void Writing_the_screen_position_moves_the_pivot_there_and_reads_back(int width, int height)
    {
        var ui = new UiScene(width, height);
        var canvas = ui.Canvas(match: 0.5f);
        var holder = UiScene.Element(canvas, "Holder", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-100, -300), new(40, -25));
        // The extra scale means the setter must undo the holder's transform as well as the canvas
        // scale and the anchor offset.
        holder.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var marker = UiScene.Element(holder, "Marker", new(0.2f, 0.9f), new(0.2f, 0.9f), new(0, 1), new(120, 60));
        var target = new Vector3(300.5f, 210.25f, 7f);

        marker.ScreenPosition = target;

        var read = marker.ScreenPosition;
        Assert.Equal(target.X, read.X, 3);
        Assert.Equal(target.Y, read.Y, 3);
        // Depth is not part of the layout, so it must come back just as written.
        Assert.Equal(target.Z, read.Z, 3);
        // The pivot is the top-left corner of the marker, so that corner is on the point.
        var rect = marker.ScreenRect;
        Assert.Equal(target.X, rect.X, 3);
        Assert.Equal(target.Y, rect.Y + rect.Height, 3);
    }

    [Fact]
    public void A_world_space_canvas_is_sized_by_its_distance_and_hidden_behind_the_camera()
    {
        var ui = new UiScene(1000, 1000);
        ui.World.CreateObject("Camera").AddComponent<Camera>();
        var canvas = ui.Canvas("Name tag");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = new Vector2(200, 100);
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = new Vector3(0, 0, 10);

        // 2 by 1 world units, 10 units ahead with a 60 degree view: 86.6 pixels per unit, centred.
        Assert.True(canvas.TryGetRootFrame(out var near));
        // Half the screen height over the tangent of half the view angle, 500 / 0.57735 = 866.03,
        // is the size in pixels of one unit at distance one; at distance ten it is 86.603.
        AssertRect(new UiRect(500 - 86.603f, 500 - 43.301f, 173.205f, 86.603f), near.Rect);

        canvas.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(canvas.TryGetRootFrame(out var far));
        // Twice the distance halves the size, as perspective requires.
        Assert.Equal(near.Rect.Width / 2, far.Rect.Width, 3);

        canvas.Transform.Position = new Vector3(0, 0, -5);
        Assert.False(canvas.TryGetRootFrame(out _));
    }

    /// <summary>
    /// Allows less than 0.01 pixel on each value because the expected numbers are rounded to three
    /// decimals. A NaN fails too, since its comparisons are false.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
