/*
 * Checks the conversion between Raylib's top-left origin and the interface's bottom-left origin,
 * for points in both directions and for rectangles.
 */
using System.Numerics;
using EmberTag.Desktop.Ui;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Ui;

public sealed class ScreenSpaceTests
{
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]     // Raylib's top-left corner is the interface's top edge
    [InlineData(100, 720, 720, 100, 0)]
    [InlineData(640.5f, 200.25f, 1280, 640.5f, 1079.75f)]
    public void Raylib_points_flip_to_the_bottom_left_and_back(float x, float y, float height, float expectedX, float expectedY)
    {
        // Only Y changes, to height minus Y: 1280 - 200.25 = 1079.75. The same subtraction undoes
        // itself, which the way back confirms.
        var flipped = ScreenSpace.FromTopLeft(new Vector2(x, y), height);

        Assert.Equal(new Vector2(expectedX, expectedY), flipped);
        Assert.Equal(new Vector2(x, y), ScreenSpace.ToTopLeft(flipped, height));
    }

    [Fact]
    public void A_rectangle_near_the_bottom_lands_near_the_bottom_of_the_window()
    {
        var box = ScreenSpace.ToTopLeft(new UiRect(10, 20, 300, 100), 720);

        // A rectangle's origin moves from its bottom edge to its top edge, so its height is
        // subtracted too: 720 - 20 - 100 = 600.
        Assert.Equal((10f, 600f, 300f, 100f), (box.X, box.Y, box.Width, box.Height));
    }
}
