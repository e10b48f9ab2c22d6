using EmberTag.Desktop.Tests.Support;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class AntialiasScreenshotTests
{
    /// <summary>
    /// Each way of smoothing, forced on the display the tests have (a software rasteriser under Xvfb
    /// offers both), draws the same frame as drawing straight to the window, upright and in place,
    /// and softens the shapes' edges against the sky: fewer neighbouring pixels jump from one colour
    /// straight to the other.
    /// </summary>
    [SkippableFact]
    public async Task Multisampling_and_the_smoothing_pass_draw_the_same_frame_with_softened_edges()
    {
        using var folder = new TempFolder();
        string[] modes = ["off", "fxaa", "msaa"];
        // The three frames are drawn side by side, each on a screen of its own, and read afterwards.
        await Task.WhenAll(modes.Select(mode => Task.Run(() => Shoot(folder, mode))));
        var off = Read(folder, "off", out var width);
        foreach (var mode in modes[1..])
        {
            var smoothed = Read(folder, mode, out _);
            Assert.Equal(off.Length, smoothed.Length);
            long difference = 0;
            for (var i = 0; i < off.Length; i++)
                difference += Math.Abs(off[i].R - smoothed[i].R) + Math.Abs(off[i].G - smoothed[i].G) + Math.Abs(off[i].B - smoothed[i].B);
            var mean = difference / (3.0 * off.Length);
            // Upright and in place: a flipped or shifted picture differs by tens on average.
            Assert.True(mean < 2.5, $"{mode}: the frame differs from the unsmoothed one by {mean:0.00} a channel on average");
            var (hard, hardOff) = (HardEdges(smoothed, width), HardEdges(off, width));
            Assert.True(hard < hardOff * 0.8, $"{mode}: {hard} hard steps between neighbouring pixels against {hardOff} unsmoothed");
        }
    }

    private static void Shoot(TempFolder folder, string mode)
    {
        var shot = Path.Combine(folder.Path, mode + ".png");
        using var display = Display.Open(640, 360);
        var (wrapper, wrapperArguments) = display.Wrapper;
        var result = Embertag.RunTool(["showcase", "axes", "--window", "640x360", "--screenshot", shot, "--at", "0.5"], wrapper, wrapperArguments,
            environment: new Dictionary<string, string?> { ["EMBERTAG_ANTIALIAS"] = mode });
        Assert.True(result.ExitCode == 0, $"{mode}: {result.Errors}");
    }

    private static Color[] Read(TempFolder folder, string mode, out int width)
    {
        var image = Raylib.LoadImage(Path.Combine(folder.Path, mode + ".png"));
        try
        {
            width = image.Width;
            var pixels = new Color[image.Width * image.Height];
            for (var row = 0; row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                    pixels[row * image.Width + column] = Raylib.GetImageColor(image, column, row);
            }
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Neighbours, across and down, whose channels differ by more than 200 in all: an edge in one step.
    private static int HardEdges(Color[] pixels, int width)
    {
        static int Step(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        var count = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (i % width < width - 1 && Step(pixels[i], pixels[i + 1]) > 200)
                count++;
            if (i + width < pixels.Length && Step(pixels[i], pixels[i + width]) > 200)
                count++;
        }
        return count;
    }
}
