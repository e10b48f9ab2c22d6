/*
 * Runs the label placer on hand-made labels and checks where each ends up and how opaque it is.
 * Every test goes through one helper that gives a new placer the same screen, player marker and
 * HUD line, then reads back one spot per label, in the order the labels were passed. A spot holds
 * an offset from the label's starting box and an alpha, where zero means the label is not shown. Y
 * grows downwards, so a positive offset moves a label down.
 */
using System.Numerics;
using EmberTag.Desktop.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Ui;

public sealed class LabelPlacerTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Rectangle You = new(610, 250, 60, 70);
    private static readonly LabelRules Rules = new(You, Top: 150, ReferenceDepth: 12);

    /// <summary>
    /// The box is 120 by 30 and centred on the given point, with the anchor at the middle of its
    /// bottom edge: a name at (300, 400) covers x 240 to 360 and y 385 to 415.
    /// </summary>
    private static LabelCandidate Name(float x, float y, float depth = 12) => new(new Rectangle(x - 60, y - 15, 120, 30), new Vector2(x, y + 15), depth, IsReward: false);

    private static LabelSpot[] Place(params LabelCandidate[] labels)
    {
        var spots = new LabelSpot[labels.Length];
        new LabelPlacer().Place(labels, Rules, Screen, spots);
        return spots;
    }

    /// <summary>
    /// Spots hold offsets, not positions, so the final box has to be rebuilt before it can be
    /// compared with anything.
    /// </summary>
    private static Rectangle Moved(LabelCandidate label, LabelSpot spot) =>
        new(label.Box.X + spot.Offset.X, label.Box.Y + spot.Offset.Y, label.Box.Width, label.Box.Height);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void In_any_crowd_the_labels_shown_overlap_nothing_and_stay_on_screen_below_the_hud(int seed)
    {
        // Names crowd round the player and near the edges and the HUD; two reward texts start on the marker.
        var random = new Random(seed);
        // The ranges reach past the screen's sides and above the HUD line, and depths from 8 to 22
        // bring in partly faded names. The fixed seed makes a failing crowd repeatable.
        var labels = new List<LabelCandidate>();
        for (var i = 0; i < 9; i++)
            labels.Add(Name(random.Next(-40, 1320), random.Next(60, 760), 8 + (float)random.NextDouble() * 14));
        labels.Add(new LabelCandidate(new Rectangle(615, 270, 50, 30), new Vector2(640, 300), 12, IsReward: true));
        labels.Add(new LabelCandidate(new Rectangle(620, 262, 40, 28), new Vector2(640, 290), 12, IsReward: true));

        var spots = Place([.. labels]);

        // Hidden labels are dropped first, since where they would have stood does not matter.
        var shown = labels.Select((l, i) => (Label: l, Box: Moved(l, spots[i]), spots[i].Alpha)).Where(s => s.Alpha > 0).ToList();
        Assert.All(shown.Where(s => s.Label.IsReward), s => Assert.Equal(1f, s.Alpha));
        for (var i = 0; i < shown.Count; i++)
        {
            var box = shown[i].Box;
            Assert.True(box.X >= 0 && box.X + box.Width <= Screen.X && box.Y + box.Height <= Screen.Y, $"{box} leaves the screen");
            Assert.True(box.Y >= Rules.Top, $"{box} reaches under the HUD");
            Assert.False(LabelPlacer.Overlaps(box, You), $"{box} covers the player's marker");
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(LabelPlacer.Overlaps(box, shown[j].Box), $"{box} overlaps {shown[j].Box}");
        }
    }

    [Fact]
    public void In_a_pile_up_only_the_nearest_name_shows_in_its_place_and_two_neighbours_both_show_nudged_apart()
    {
        // Depth falls from 14 to 9 along the pile, so the last name is the nearest. The neighbours
        // start with their boxes overlapping by 90 across and 18 down.
        var pile = Enumerable.Range(0, 6).Select(i => Name(300 + i * 4, 400, 14 - i)).ToArray();
        var neighbours = new[] { Name(800, 400, 12), Name(830, 412, 13) };

        var spots = Place([.. pile, .. neighbours]);

        Assert.Equal([0, 0, 0, 0, 0, 1], spots[..6].Select(s => s.Alpha));
        Assert.Equal(Vector2.Zero, spots[5].Offset);
        Assert.Equal([1f, 1f], spots[6..].Select(s => s.Alpha));
        Assert.Equal(Vector2.Zero, spots[6].Offset);
        // The name at depth 12 keeps its place and the one at depth 13 gives way, downwards
        // because it already sits 12 lower.
        Assert.True(spots[7].Offset.Y > 0, "the farther neighbour should move down out of the way");
    }

    /// <summary>
    /// With the player at depth 12, a name is still full 5 beyond, about half at 8 and gone at 11.
    /// </summary>
    [Theory]
    [InlineData(12, 1f)]
    [InlineData(17, 1f)]
    [InlineData(20, 0.5f)]
    [InlineData(23, 0f)]
    [InlineData(40, 0f)]
    public void A_name_fades_out_with_its_gorillas_distance_beyond_the_players(float depth, float alpha) =>
        Assert.Equal(alpha, Place(Name(300, 400, depth))[0].Alpha, 0.05f);

    [Fact]
    public void A_name_under_the_hud_or_at_the_edge_moves_inside_and_one_far_off_screen_is_not_shown()
    {
        // The first box starts at y 125, above the HUD line at 150; the second ends at x 1330,
        // past the 1280 edge; the third starts at 1640, wholly outside.
        var labels = new[] { Name(640, 140), Name(1270, 500), Name(1700, 500) };

        var spots = Place(labels);

        Assert.Equal(Rules.Top + LabelPlacer.Margin, Moved(labels[0], spots[0]).Y);
        Assert.Equal(Screen.X - LabelPlacer.Margin, Moved(labels[1], spots[1]).X + labels[1].Box.Width);
        Assert.Equal([1f, 1f, 0f], spots.Select(s => s.Alpha));
    }

    [Fact]
    public void A_reward_text_on_the_marker_rises_above_it_and_a_name_there_gives_way()
    {
        // The reward's box lies entirely inside the marker, so it cannot stay where it is.
        var reward = new LabelCandidate(new Rectangle(615, 280, 50, 30), new Vector2(640, 295), 12, IsReward: true);
        var name = Name(640, 300, 13);

        var spots = Place(reward, name);

        var risen = Moved(reward, spots[0]);
        Assert.True(risen.Y + risen.Height <= You.Y, $"the reward text at {risen} still covers the marker");
        // Giving way may mean moving clear of the marker or fading to nothing; either passes.
        Assert.False(LabelPlacer.Overlaps(Moved(name, spots[1]), You) && spots[1].Alpha > 0);
    }
}
