/*
 * Runs the showcase tool on a portrait display and compares its shot of a hovered button with the
 * shot of the same button held down. The pixel comparison yields how many pixels changed, how many
 * of those darkened and the box around them. From these the test concludes that the press was
 * drawn, that it darkens, and that it stays within the button.
 */
using EmberTag.Desktop.Tests.Support;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Ui;

public sealed class ShowcaseTests
{
    [SkippableFact]
    public void The_showcase_draws_both_screens_and_a_held_button_darkens_only_itself()
    {
        using var shots = new TempFolder();
        using var display = Display.Open(720, 1280);
        var (wrapper, wrapperArguments) = display.Wrapper;

        var result = Embertag.RunTool(["ui-showcase", shots.Path], wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("showcase: continue clicked", result.Output);
        var files = Directory.GetFiles(shots.Path, "*.png").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(4, files.Length);
        // Cuts out what stands between the prefix and the extension, so the hover shot loaded next
        // has the same size in its name as the pressed one.
        var size = files.Single(f => f!.StartsWith("ui-pressed-", StringComparison.Ordinal))!["ui-pressed-".Length..^".png".Length];
        var hovered = Raylib.LoadImage(Path.Combine(shots.Path, $"ui-win-{size}.png"));
        var pressed = Raylib.LoadImage(Path.Combine(shots.Path, $"ui-pressed-{size}.png"));
        try
        {
            // An image that fails to load has no width, so this reports unreadable shots before
            // any pixels are compared.
            Assert.True(hovered.Width > 0 && pressed.Width == hovered.Width, $"could not read the shots of {size}");
            var (changed, darker, width, height) = Compare(hovered, pressed);
            Assert.True(changed > 0, "holding the button changed nothing on screen");
            // Up to one changed pixel in twenty may get lighter: of 1000, at least 950 must
            // darken.
            Assert.True(darker >= changed * 0.95, $"{changed - darker} of {changed} changed pixels got lighter");
            // Everything that changed fits in a button-sized box, not spread over the screen.
            Assert.True(width < hovered.Width / 2 && height < hovered.Height / 6, $"changes spread over {width}x{height} pixels");
        }
        finally
        {
            Raylib.UnloadImage(hovered);
            Raylib.UnloadImage(pressed);
        }
    }

    /// <summary>
    /// The loops follow the first image's size, so both images must have the same dimensions.
    /// </summary>
    private static (int Changed, int Darker, int Width, int Height) Compare(Image before, Image after)
    {
        // The extremes start reversed so that the first changed pixel sets all four. With no
        // change they stay that way and the returned size is meaningless, which is why the caller
        // checks the count first.
        int changed = 0, darker = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < before.Height; y++)
        {
            for (var x = 0; x < before.Width; x++)
            {
                var a = Raylib.GetImageColor(before, x, y);
                var b = Raylib.GetImageColor(after, x, y);
                var brightnessBefore = a.R + a.G + a.B;
                var brightnessAfter = b.R + b.G + b.B;
                // Brightness is the sum of three channels, so a shift of 2 in each, 6 in all, is
                // still ignored.
                if (Math.Abs(brightnessBefore - brightnessAfter) <= 6)
                    continue;
                changed++;
                if (brightnessAfter < brightnessBefore)
                    darker++;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        }
        // Both ends belong to the box: changes from x 10 to 19 are 10 wide.
        return (changed, darker, maxX - minX + 1, maxY - minY + 1);
    }
}
