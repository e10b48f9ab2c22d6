/*
 * Runs the ui-fade fixture for half a second and checks that its clip has brought the image's
 * alpha and fill to within 0.05 of one half.
 */
using EmberTag.Platform.Levels;
using EmberTag.Platform.Tests.Support;
using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

public sealed class AnimatedGraphicTests
{
    [Fact]
    public void A_clip_drives_an_image_s_alpha_and_fill()
    {
        var world = Worlds.FromFixture("ui-fade");
        world.Boot(0);
        var image = world.FindFirst<Image>()!;

        world.RunFor(0.5f);

        Assert.InRange(image.Colour.A, 0.45f, 0.55f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
    }
}
