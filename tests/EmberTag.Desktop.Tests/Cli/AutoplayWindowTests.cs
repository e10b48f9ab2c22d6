using EmberTag.Desktop.Tests.Support;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Cli;

/// <summary>The autopilot in a wide window; a tall one is <see cref="TallAutoplayWindowTests"/>, so the two run side by side.</summary>
public sealed class AutoplayWindowTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    public void The_autopilot_plays_in_a_real_window_and_the_screenshot_shows_a_scene(int width, int height) =>
        PlaysAndShowsAScene(width, height);

    /// <summary>Autoplays a window of <paramref name="width"/> by <paramref name="height"/> pixels and checks its screenshot.</summary>
    internal static void PlaysAndShowsAScene(int width, int height)
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "shot.png");
        using var display = Display.Open(width, height);
        var (wrapper, wrapperArguments) = display.Wrapper;

        var result = Embertag.Run(
            ["--autoplay", "--window", $"{width}x{height}", "--screenshot", shot, "--at", "6", "--seed", "3", "--data-dir", data.Path],
            wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            // A blank or cleared frame has a handful of colours; a tall view of open floor, a few hundred.
            Assert.True(DistinctColours(image) > 100, "the screenshot looks blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe int DistinctColours(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            // Every 97th pixel is enough: about 9,500 samples at 1280x720.
            for (var i = 0; i < image.Width * image.Height; i += 97)
            {
                var c = colours[i];
                // Each channel keeps its top five bits, packed into 15, so shades that differ only
                // in the low three bits count as one colour.
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | c.B >> 3);
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}
