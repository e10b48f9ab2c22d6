/*
 * Matches the colours in the showcase's hat shot against the hats on the player's gorilla in a
 * loaded level, so a picture standing under the wrong number is noticed. The shot comes from
 * running the program's own tool, while the worn hats are measured in a world opened by the test.
 * Both sides are reduced to one mean colour per hat, and a picture passes when the nearest worn
 * colour carries its own number.
 */
using System.Numerics;
using EmberTag.Automation.Worlds;
using EmberTag.Desktop.Tests.Support;
using EmberTag.DevTools.Screens;
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Platform.Rendering;
using Raylib_cs;
using Transform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Desktop.Tests.Ui;

// The worn hats are read from a level made in this process, and the game's singletons are process-wide.
[Collection("Game singletons")]
public sealed class HatPictureTests
{
    [SkippableFact]
    public void Each_hat_picture_is_in_the_colours_of_the_hat_a_gorilla_wears_at_that_number()
    {
        using var shots = new TempFolder();
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;
        var result = Embertag.RunTool(["ui-showcase", shots.Path], wrapper, wrapperArguments);
        Assert.True(result.ExitCode == 0, result.Errors);
        var shot = Directory.GetFiles(shots.Path, "ui-hats-*.png").Single();
        var image = Raylib.LoadImage(shot);
        var worn = WornHatColours();
        try
        {
            for (var hat = 1; hat < worn.Length; hat++)
            {
                // Hats count from 1 and columns from 0, so hat 1 is read from the leftmost sixth.
                var picture = PictureColour(image, hat - 1);
                // Taking the nearest colour lets a picture differ in shade from the worn hat, as
                // long as no other hat is closer. Entry 0 is never filled, so the search starts at
                // 1.
                var nearest = Enumerable.Range(1, worn.Length - 1).MinBy(k => Vector3.Distance(picture, worn[k]));
                Assert.True(nearest == hat, $"picture hat-{hat} ({picture}) looks most like the hat worn at {nearest} ({worn[nearest]}), not hat {hat} ({worn[hat]})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The mean colour of what the picture in the given sixth of the shot covers.
    private static Vector3 PictureColour(Image image, int column)
    {
        var sum = Vector3.Zero;
        var count = 0;
        var backdrop = UiShowcase.HatBackdrop;
        for (var y = 0; y < image.Height; y++)
        {
            // Multiplying before dividing leaves no gap between columns: at a width of 1280,
            // column 0 ends before x 213 and column 5 runs from 1066 to 1279.
            for (var x = image.Width * column / 6; x < image.Width * (column + 1) / 6; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The three channel differences are added up: 3 in each makes 9 and counts as
                // backdrop, 4 in each makes 12 and counts as picture.
                if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) < 12)
                    continue;
                sum += new Vector3(c.R, c.G, c.B) / 255f;
                count++;
            }
        }
        // Also keeps the division below from running on a count of zero.
        Assert.True(count > 100, $"picture {column + 1} drew almost nothing");
        return sum / count;
    }

    // The colour of each hat on the player's gorilla in a shipped level, its parts weighed by their size.
    private static Vector3[] WornHatColours()
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, 2, seed: 1);
        var player = world.FindFirst<Player>()!.Object;
        var hats = player.Transform.Children.Select(c => c.Find("Hats")).OfType<Transform>().First();
        var colours = new Vector3[hats.Children.Count];
        for (var k = 1; k < colours.Length; k++)
        {
            var sum = Vector3.Zero;
            var weight = 0f;
            foreach (var renderer in Parts(hats.Children[k]))
            {
                var m = renderer.Transform.LocalToWorld;
                // The row lengths are the part's world scale along each axis, parents included, so
                // their product weighs it by volume: scales 2, 1 and 0.5 give a weight of 1.
                var size = MathF.Abs(new Vector3(m.M11, m.M12, m.M13).Length() * new Vector3(m.M21, m.M22, m.M23).Length() * new Vector3(m.M31, m.M32, m.M33).Length());
                var c = renderer.Color.ToVector4();
                sum += new Vector3(c.X, c.Y, c.Z) * size;
                weight += size;
            }
            colours[k] = sum / weight;
        }
        return colours;
    }

    /// <summary>
    /// Walks the whole subtree, children before the object itself; an object without a renderer
    /// adds nothing.
    /// </summary>
    private static IEnumerable<MeshRenderer> Parts(Transform t) =>
        t.Children.SelectMany(Parts).Concat(t.Object.GetComponent<MeshRenderer>() is { } r ? [r] : []);
}
