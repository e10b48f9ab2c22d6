using EmberTag.Desktop.Presentation;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Presentation;

public sealed class BannerSpotTests
{
    // Below a HUD 150 pixels deep, on a 1280x720 screen.
    private static readonly Rectangle Area = new(0, 158, 1280, 554);
    private static readonly Rectangle Banner = new(440, 158, 400, 90);

    [Theory]
    [InlineData(600, 170, 80, 140)] // the player right under where it belongs
    [InlineData(600, 300, 80, 380)] // a gorilla tall across the middle
    [InlineData(600, 560, 80, 150)] // low on the screen: it stays where it belongs
    public void A_banner_keeps_off_the_player_and_its_chaser_and_below_the_hud(float x, float y, float width, float height)
    {
        Rectangle[] clear = [new(x, y, width, height), new(x + 60, y + 10, width, height)];

        var spot = BannerSpot.Choose(Banner, clear, Area);

        Assert.Equal(0f, BannerSpot.Covered(spot, clear));
        Assert.InRange(spot.Y, Area.Y, Area.Y + Area.Height - spot.Height);
        Assert.Equal(Banner.X, spot.X);
    }

    [Fact]
    public void It_stays_where_it_was_while_that_is_clear_rather_than_jumping_back()
    {
        Rectangle[] clear = [new(600, 600, 80, 100)];

        Assert.Equal(400f, BannerSpot.Choose(Banner, clear, Area, previousY: 400).Y);
        Assert.Equal(Banner.Y, BannerSpot.Choose(Banner, clear, Area, previousY: 560).Y);
    }

    [Fact]
    public void With_no_clear_height_it_covers_as_little_as_it_can()
    {
        // A gorilla tall across the whole screen, and another filling the top.
        Rectangle[] clear = [new(600, 158, 80, 554), new(300, 158, 700, 200)];

        var spot = BannerSpot.Choose(Banner, clear, Area);

        Assert.Equal(80 * 90, BannerSpot.Covered(spot, clear), 0.1f);
    }
}
