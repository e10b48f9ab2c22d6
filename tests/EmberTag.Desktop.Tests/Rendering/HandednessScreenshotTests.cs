/*
 * Runs the axes showcase as a real program, takes a screenshot and finds its three coloured
 * markers by the average position of their pixels. Red right of the middle and blue left of it
 * prove that the picture is not mirrored; green above both proves that it is upright.
 */
using EmberTag.Desktop.Tests.Support;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class HandednessScreenshotTests
{
    [SkippableFact]
    public void In_a_real_frame_the_red_box_at_plus_x_shows_right_of_the_blue_ball_at_minus_x()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "axes.png");
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;

        var result = Embertag.RunTool(["showcase", "axes", "--screenshot", shot, "--at", "0.5"], wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            // LoadImage answers a file it cannot read with an empty image, not an exception, so
            // this comes before any pixel is read.
            Assert.True(image.Width > 0, "the capture should be a readable PNG");
            var red = Centre(image, c => c.R > 140 && c.G < 90 && c.B < 90);
            var blue = Centre(image, c => c.B > 140 && c.R < 90 && c.G < 130);
            Assert.True(red.X > image.Width / 2f, $"red box at x {red.X} of {image.Width}");
            Assert.True(blue.X < image.Width / 2f, $"blue ball at x {blue.X} of {image.Width}");
            // Image rows run top to bottom: the green cone at +Y is above both.
            var green = Centre(image, c => c.G > 120 && c.R < 90 && c.B < 120);
            Assert.True(green.Y < red.Y && green.Y < blue.Y, $"green cone at row {green.Y}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (float X, float Y) Centre(Image image, Func<Color, bool> match)
    {
        double x = 0, y = 0;
        var count = 0;
        // Every second row and column is enough for an average, at a quarter of the reads.
        for (var row = 0; row < image.Height; row += 2)
        {
            for (var column = 0; column < image.Width; column += 2)
            {
                if (!match(Raylib.GetImageColor(image, column, row)))
                    continue;
                x += column;
                y += row;
                count++;
            }
        }
        // More than 50 samples means roughly 200 matching pixels, so stray ones cannot pass for a
        // marker; it also keeps the division below from a zero count.
        Assert.True(count > 50, "the marker should be on screen");
        return ((float)(x / count), (float)(y / count));
    }
}
