using System.Numerics;
using EmberTag.LevelTool.Navigation;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Tests.Support;
using static EmberTag.Platform.Tests.Navigation.NavArena;

namespace EmberTag.Platform.Tests.Navigation;

public sealed class NavMeshTests
{
    // A 20 x 20 floor with a 4 x 4 box in the middle, baked for radius 0.5: the agents' centres keep to
    // the square of half-size 9.5 outside the grown box of half-size 2.5.
    private static NavMesh SquareWithBox() => NavMeshBaker.Bake([Floor(20)], [Box(Vector2.Zero, 4, 4)], 0.5f);

    [Fact]
    public void Baking_cuts_the_grown_box_out_of_the_shrunk_floor()
    {
        var mesh = SquareWithBox();

        Assert.Equal(19 * 19 - 5 * 5, mesh.Area, 0.01f);
        Assert.Equal(1, mesh.IslandCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var centre = mesh.GetCentroid(t);
            Assert.False(InsideSquare(centre, 2.5f), $"triangle {t} at {centre} lies inside the grown box");
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.GetVertex(mesh.GetTriangleVertex(t, k));
                Assert.InRange(MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Z)), 2.5f - 1e-3f, 9.5f + 1e-3f);
            }
        }
    }

    [Fact]
    public void A_path_around_the_box_turns_at_its_grown_corners()
    {
        var mesh = SquareWithBox();
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(-6, 0, 0.5f), new Vector3(6, 0, 0.5f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The short way passes above the box: (-6, 0.5) → (-2.5, 2.5) → (2.5, 2.5) → (6, 0.5); the
        // search may pick a channel that bends a little more, but never the long way below the box.
        var expected = 2 * MathF.Sqrt(3.5f * 3.5f + 2f * 2f) + 5f;
        Assert.InRange(Length(corners), expected - 0.01f, expected * 1.02f);
        Assert.Contains(new Vector3(-2.5f, 0, 2.5f), corners, Near);
        Assert.Contains(new Vector3(2.5f, 0, 2.5f), corners, Near);
        for (var i = 1; i < corners.Count; i++)
        {
            for (var s = 0f; s <= 1f; s += 0.02f)
                Assert.False(InsideSquare(Vector3.Lerp(corners[i - 1], corners[i], s), 2.5f));
        }
    }

    [Theory]
    [InlineData(15, 3, 9.5f, 3)]        // beyond the floor's edge
    [InlineData(-20, -30, -9.5f, -9.5f)] // beyond a floor corner
    [InlineData(0.2f, 0.3f, 0.2f, 2.5f)] // inside the box: out through the nearest side
    [InlineData(-2, 0.1f, -2.5f, 0.1f)]
    public void A_destination_off_the_mesh_is_replaced_by_its_nearest_point(float x, float z, float nearX, float nearZ)
    {
        var mesh = SquareWithBox();
        var corners = new List<Vector3>();

        Assert.True(mesh.SamplePosition(new Vector3(x, 0, z), 100, out var sampled));
        var status = mesh.FindPath(new Vector3(-8, 0, -8), new Vector3(x, 0, z), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector3(nearX, 0, nearZ), sampled, Near);
        Assert.Equal(new Vector3(nearX, 0, nearZ), corners[^1], Near);
    }

    [Fact]
    public void An_unreachable_destination_ends_the_path_at_the_nearest_reachable_point()
    {
        // Two floors with a gap between x = -1 and x = 1, which the shrinking widens to -1.5 .. 1.5.
        var mesh = NavMeshBaker.Bake([Floor(10, 0, new Vector2(-6, 0)), Floor(10, 0, new Vector2(6, 0))], [], 0.5f);
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(-6, 0, 0), new Vector3(6, 0, 2), corners);

        Assert.Equal(2, mesh.IslandCount);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(new Vector3(-1.5f, 0, 2), corners[^1], Near);
    }

    [Theory]
    [InlineData(9, 0, 11, 1, 9.5f, 1)]       // into the floor's edge: slides along it
    [InlineData(-4, 0, -1, 0.5f, -2.5f, 0.5f)] // into the box: stops on its grown side
    [InlineData(-4, 0, -3, 1, -3, 1)]       // open floor: goes all the way
    [InlineData(-4, 4, 4, 4, 4, 4)]         // across several triangles past the box
    public void Clamping_a_move_keeps_it_on_the_mesh(float fromX, float fromZ, float toX, float toZ, float endX, float endZ)
    {
        var mesh = SquareWithBox();

        var end = mesh.Clamp(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ));

        Assert.Equal(new Vector3(endX, 0, endZ), end, Near);
    }

    [Fact]
    public void Every_leg_of_a_path_can_be_walked_straight()
    {
        // Slanted and touching boxes put path corners where several triangles meet on a wall; a walk
        // along a leg must pass through such corners and not stop at the wall they touch.
        var mesh = NavMeshBaker.Bake([Floor(40)],
            [Box(new Vector2(-8, 5), 5, 2, 30), Box(new Vector2(6, 6), 3, 3, 45), Box(new Vector2(0, -6), 6, 1.5f, 70),
             Box(new Vector2(-9, -9), 3, 3), Box(new Vector2(-7, -9), 2, 4, 15), Box(new Vector2(9, -4), 1, 7, 100)], 0.5f);
        var corners = new List<Vector3>();

        for (var i = 0; i < 36; i++)
        {
            var start = new Vector3(-17 + 7 * (i % 6), 0, -17 + 7 * (i / 6));
            for (var j = 0; j < 36; j += 5)
            {
                mesh.FindPath(start, new Vector3(17 - 6.5f * (j % 6), 0, 16 - 6.5f * (j / 6)), corners);
                for (var k = 1; k < corners.Count; k++)
                    Assert.Equal(corners[k], mesh.Clamp(corners[k - 1], corners[k]), Near);
            }
        }
    }

    [Fact]
    public void Heights_come_from_the_floor_and_a_search_reuses_its_buffers()
    {
        var mesh = NavMeshBaker.Bake([Floor(20, 1.5f)], [Box(new Vector2(3, 3), 2, 2)], 0.5f);
        var corners = new List<Vector3>();
        void Search()
        {
            for (var i = 0; i < 50; i++)
                mesh.FindPath(new Vector3(-5 + i * 0.1f, 0, -5), new Vector3(8, 0, 8 - i * 0.1f), corners);
        }
        var allocated = Allocations.Of(Search);

        Assert.All(corners, c => Assert.Equal(1.5f, c.Y));
        Assert.Equal(0, allocated);
    }

    private static float Length(List<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    private static readonly IEqualityComparer<Vector3> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
