using System.Numerics;
using EmberTag.Game.View;

namespace EmberTag.Game.Tests.Tag;

public sealed class EdgePointerTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // Four gorillas: two lava, two common; "in" is on screen, "out" off it (left, behind the camera).
    private static readonly Gorilla[] Cast =
    [
        new(new Vector3(2, 0, 0), IsLava: true),
        new(new Vector3(-20, 0, 0), IsLava: true),
        new(new Vector3(9, 0, 0), IsLava: false),
        new(new Vector3(15, 0, 0), IsLava: false),
    ];

    public static TheoryData<bool, Vector3[], int[]> Cases => new()
    {
        // Common: every off-screen lava gorilla, never a common one.
        { false, [new(600, 300, 10), new(-50, 300, 10), new(-40, 300, 10), new(-30, 300, 10)], [1] },
        { false, [new(600, 300, -5), new(-50, 300, 10), new(600, 300, 10), new(600, 300, 10)], [0, 1] },
        { false, [new(600, 300, 10), new(640, 360, 10), new(-40, 300, 10), new(-30, 300, 10)], [] },
        // Lava: only the nearest of the off-screen common gorillas.
        { true, [new(-9, 300, 10), new(-50, 300, 10), new(2000, 300, 10), new(-30, 300, 10)], [2] },
        { true, [new(-9, 300, 10), new(-50, 300, 10), new(600, 300, 10), new(640, 2000, 10)], [3] },
        { true, [new(-9, 300, 10), new(-50, 300, 10), new(600, 300, 10), new(640, 360, 10)], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Arrows_point_at_what_the_player_must_find_and_cannot_see(bool playerIsLava, Vector3[] screenPoints, int[] expected)
    {
        var targets = new List<int>();

        EdgePointers.Choose(playerIsLava, Vector3.Zero, Cast, screenPoints, Screen, 8, targets);

        Assert.Equal(expected, targets);
    }

    [Theory]
    [InlineData(2000, 360, 10, 1240, 360)]
    [InlineData(640, -500, 10, 640, 40)]
    [InlineData(-1000, 360, -10, 1240, 360)]
    [InlineData(1280, 1080, 10, 924.4f, 680)]
    public void An_arrow_sits_on_the_inset_edge_toward_its_gorilla(float x, float y, float z, float atX, float atY)
    {
        var at = EdgePointers.Place(new Vector3(x, y, z), Screen, 40, out var direction);

        Assert.Equal(atX, at.X, 0.5f);
        Assert.Equal(atY, at.Y, 0.5f);
        Assert.Equal(1f, direction.Length(), 0.001f);
    }

    [Theory]
    [InlineData(640, 2000, 10, 640, 600)]     // straight up: just below the band along the top
    [InlineData(2000, 2000, 10, 839f, 600)]   // up and to the right: still below it
    [InlineData(640, -500, 10, 640, 40)]      // down: the bottom keeps the plain inset
    [InlineData(2000, 360, 10, 1240, 360)]    // sideways: the sides keep it too
    public void An_arrow_stays_below_a_band_along_the_top(float x, float y, float z, float atX, float atY)
    {
        var at = EdgePointers.Place(new Vector3(x, y, z), Screen, 40, 120, out _);

        Assert.Equal(atX, at.X, 0.5f);
        Assert.Equal(atY, at.Y, 0.5f);
    }

    [Fact]
    public void The_nearest_threat_is_the_closest_gorilla_of_the_other_state_on_the_ground()
    {
        Assert.Equal(0, Threats.Nearest(false, new Vector3(0, 5, 0), Cast, out var distance));
        Assert.Equal(2f, distance, 0.001f);
        Assert.Equal(2, Threats.Nearest(true, Vector3.Zero, Cast, out _));
        Assert.Equal(-1, Threats.Nearest(false, Vector3.Zero, Cast[2..], out _));
    }
}
