/*
 * Checks that the arrow toward a gorilla above the screen stays below the HUD. It opens a real
 * round, lays out its UI, gets the depth of the HUD from HudBand and gives that to
 * EdgePointers.Place as the margin at the top. The result is compared with the rectangles of the
 * HUD elements themselves, so a wrong depth cannot hide behind its own number.
 */
using System.Numerics;
using EmberTag.Automation.Worlds;
using EmberTag.Desktop.Presentation;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Presentation;

[Collection("Game singletons")]
public sealed class HudBandTests
{
    [Theory]
    [InlineData(2, 1280, 720)]
    [InlineData(9, 1280, 720)]
    [InlineData(5, 720, 1280)]
    public void An_arrow_toward_a_gorilla_beyond_the_top_edge_sits_below_the_whole_hud(int level, int width, int height)
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, level, seed: 1, new FixedScreen { Width = width, Height = height });
        using var monitor = new RoundMonitor(world);
        var layout = new UiLayout().Refresh(world, Camera.Main(world));

        var bottom = HudBand.Bottom(monitor, layout);

        var hud = world.Objects.Single(o => o.Name == "HUD");
        var rects = layout.Items.Where(i => i.Element.Transform.IsChildOf(hud.Transform)).Select(i => i.Frame.Rect).ToList();
        Assert.NotEmpty(rects);
        // The depth is measured down from the top edge: at least 1, so the HUD was found, and at
        // most half the screen.
        Assert.InRange(bottom, 1, height * 0.5f);
        // Straight up and up toward either corner: the tip is below every HUD element.
        foreach (var towards in new[] { new Vector3(width * 0.5f, height * 3, 1), new Vector3(width * 2, height * 3, 1), new Vector3(-width, height * 3, 1) })
        {
            var tip = EdgePointers.Place(towards, new Vector2(width, height), 44, bottom + 10, out _);
            // Y grows upwards here, so a rectangle's Y is its lower edge and a tip with a smaller
            // Y lies below it.
            Assert.All(rects, r => Assert.True(tip.Y < r.Y, $"the arrow at {tip} reaches the HUD element at {r}"));
        }
    }
}
