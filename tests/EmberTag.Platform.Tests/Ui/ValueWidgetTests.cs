/*
 * Checks how Slider and Image keep written values in range, and how level data reaches the fields
 * of interface components. The first tests build objects in an empty world and write properties
 * directly. The last writes a small content folder to disk, boots a world from it and reads back
 * values, references and derived colours.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

public sealed class ValueWidgetTests
{
    /// <summary>
    /// The fill is the value's share of the range: 12.5 in 10 to 20 gives (12.5 - 10) / 10 = 0.25.
    /// NaN ends at the minimum, with an empty fill.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, -3f, 0f, 0f)]
    [InlineData(10f, 20f, 12.5f, 12.5f, 0.25f)]
    [InlineData(10f, 20f, float.NaN, 10f, 0f)]
    public void A_slider_clamps_its_value_to_its_range_and_shows_the_share_in_its_fill(float min, float max, float written, float value, float fill)
    {
        var world = Support.Worlds.Empty();
        var obj = world.CreateObject("Bar");
        var image = world.CreateObject("Fill", obj.Transform).AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        slider.Fill = image;
        slider.Min = min;
        slider.Max = max;

        slider.Value = written;

        Assert.Equal(value, slider.Value, 5);
        Assert.Equal(fill, image.FillAmount, 5);
    }

    [Fact]
    public void Writing_a_value_outside_the_range_again_changes_nothing_and_raises_nothing()
    {
        var slider = Support.Worlds.Empty().CreateObject("Bar").AddComponent<Slider>();
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // With the default range, 3 is clamped to 1 and raises once; the second write clamps to
        // the same 1 and stays silent. Lowering Max then pulls the value down to 0.5, which raises
        // again.
        slider.Value = 3f;
        slider.Value = 3f;
        slider.Max = 0.5f;

        Assert.Equal([1f, 0.5f], changes);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float written, float expected)
    {
        var image = Support.Worlds.Empty().CreateObject("Timer").AddComponent<Image>();

        image.FillAmount = written;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Level_data_sets_colours_ranges_and_button_targets()
    {
        var root = Directory.CreateTempSubdirectory("embertag-ui-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "levels"));
            File.WriteAllText(Path.Combine(root.FullName, "levels", "levels.json"), """{ "levels": ["hud"] }""");
            // The slider's value of 40 stands before its max of 50, so the value must survive
            // loading although the default range ends at 1. Its fill refers to an object declared
            // further down.
            File.WriteAllText(Path.Combine(root.FullName, "levels", "hud.json"), """
                { "name": "Hud", "objects": [ { "id": "canvas", "name": "Canvas",
                  "components": [ { "type": "Canvas", "fields": { "referenceResolution": [1080, 1920], "match": 1 } } ],
                  "children": [
                    { "id": "bar", "name": "Bar", "position": [0, -300, 0], "components": [
                      { "type": "RectTransform", "fields": { "sizeDelta": [600, 40] } },
                      { "type": "Slider", "fields": { "value": 40, "min": 0, "max": 50, "fill": { "ref": "fill" } } } ],
                      "children": [ { "id": "fill", "name": "Fill", "components": [
                        { "type": "Image", "fields": { "sprite": "rounded", "colour": "#FF800080" } } ] } ] },
                    { "id": "go", "name": "Go", "components": [
                      { "type": "Image", "fields": { "colour": [0.2, 0.4, 0.6], "enabled": false } },
                      { "type": "TextLabel", "fields": { "text": "Go", "colour": [1, 1, 1, 0.5], "alignment": "Left" } },
                      { "type": "Button", "fields": { "interactable": false, "target": { "ref": "go" } } } ] } ] } ] }
                """);
            var world = new World(new WorldOptions { ContentRoot = root.FullName, Log = new RecordingLog() });
            world.Boot(0);

            var slider = world.FindFirst<Slider>()!;
            var fill = slider.Fill!;
            Assert.Equal(40f, slider.Value);
            // 40 in a range of 0 to 50 is a share of 0.8.
            Assert.Equal(0.8f, fill.FillAmount, 5);
            // The data names no fill method, so this one comes from the components themselves.
            Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
            // The hex digits run red, green, blue, alpha: FF is 1, and 80 is 128 of 255.
            Assert.Equal(new UiColour(1f, 128 / 255f, 0f, 128 / 255f), fill.Colour);
            // The object's own position in the data ends up as the anchored position of its
            // RectTransform.
            Assert.Equal(-300f, slider.Object.GetComponent<RectTransform>()!.AnchoredPosition.Y);

            var go = world.FindFirst<Button>()!;
            var image = go.Object.GetComponent<Image>()!;
            Assert.Same(image, go.Target);
            Assert.False(image.Enabled);
            // The button is not interactable, so its target is drawn in its own colour times the
            // disabled tint.
            Assert.Equal(new UiColour(0.2f, 0.4f, 0.6f) * go.DisabledTint, image.DrawColour);
            Assert.Equal(TextAlignment.Left, go.Object.GetComponent<TextLabel>()!.Alignment);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
