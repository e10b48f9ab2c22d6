/*
 * Checks the ways a colour enters the program and that they agree on one Rgba value. The first
 * tests give text to TryParse and Parse, the next gives JSON elements to FromJson, and the last
 * two load the "rendering" fixture and instantiate its templates, so the same values are followed
 * through level data into live components or into an error message.
 */
using System.Numerics;
using System.Text.Json;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Rendering;

public sealed class ColourTests
{
    /// <summary>
    /// The # is optional, surrounding spaces are ignored and a missing alpha means 255. In the
    /// short form each digit is doubled: #F80 becomes ff, 88, 00, which is 255, 136, 0.
    /// </summary>
    [Theory]
    [InlineData("#ff8800", 255, 136, 0, 255)]
    [InlineData("ff880080", 255, 136, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData(" #00000000 ", 0, 0, 0, 0)]
    public void Hex_text_names_a_colour(string text, int r, int g, int b, int a)
    {
        Assert.True(Rgba.TryParse(text, out var colour));
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), colour);
        // ToString must write text that Parse reads back unchanged, alpha included.
        Assert.Equal(colour, Rgba.Parse(colour.ToString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#gg0000")]
    [InlineData("#ff8800ff00")]
    [InlineData("orange")]
    public void Text_that_is_not_a_hex_colour_is_refused(string text)
    {
        Assert.False(Rgba.TryParse(text, out _));
        Assert.Throws<FormatException>(() => Rgba.Parse(text));
    }

    /// <summary>
    /// An array needs three or four whole numbers from 0 to 255, and 64 there equals hex 40.
    /// Anything else gives null rather than an exception, even a bare number such as 16777215.
    /// </summary>
    [Theory]
    [InlineData("[255, 136, 0]", "#ff8800")]
    [InlineData("[255, 136, 0, 64]", "#ff880040")]
    [InlineData("\"#ff880040\"", "#ff880040")]
    [InlineData("[255, 136]", null)]
    [InlineData("[255, 136, 0, 255, 1]", null)]
    [InlineData("[256, 0, 0]", null)]
    [InlineData("[-1, 0, 0]", null)]
    [InlineData("[0.5, 0, 0]", null)]
    [InlineData("16777215", null)]
    public void Level_data_colours_are_strings_or_arrays_of_bytes(string json, string? expected)
    {
        using var document = JsonDocument.Parse(json);
        Assert.Equal(expected is null ? null : Rgba.Parse(expected), Rgba.FromJson(document.RootElement));
    }

    [Fact]
    public void Colours_in_level_data_reach_renderers_lights_and_emitters()
    {
        var world = Worlds.FromFixture("rendering");
        world.Boot(0);
        var painted = world.Instantiate(world.FindTemplate("painted")!, Vector3.Zero, Quaternion.Identity);

        var body = painted.GetComponent<MeshRenderer>()!;
        Assert.Equal((MeshShape.Capsule, new Rgba(255, 136, 0), MaterialKind.Lava, 0.8f), (body.Shape, body.Color, body.Material, body.Emissive));
        Assert.Equal(new Rgba(40, 200, 255, 96), painted.Transform.Find("Glass")!.Object.GetComponent<MeshRenderer>()!.Color);
        var sparks = painted.Transform.Find("Sparks")!.Object.GetComponent<ParticleEmitter>()!;
        Assert.Equal([new Rgba(255, 0, 0), new Rgba(0, 255, 0, 128)], sparks.Palette);
        var sun = world.FindFirst<DirectionalLight>()!;
        Assert.Equal((new Rgba(255, 240, 208), new Rgba(90, 100, 140), 1.2f), (sun.Color, sun.Ambient, sun.Intensity));
    }

    [Fact]
    public void A_bad_colour_names_the_file_and_the_field()
    {
        var world = Worlds.FromFixture("rendering");
        world.Boot(0);

        var error = Assert.Throws<LevelDataException>(() => world.Instantiate(world.FindTemplate("badly-painted")!, Vector3.Zero, Quaternion.Identity));

        // The message has to lead a level author to the mistake: which file, which field and what
        // kind of value was expected there.
        Assert.Contains("badly-painted.json", error.Message);
        Assert.Contains("fields.color", error.Message);
        Assert.Contains("a colour", error.Message);
    }
}
