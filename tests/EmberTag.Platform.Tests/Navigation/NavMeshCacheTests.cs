/*
 * Checks that a mesh from NavMeshCache matches, element by element, what NavMeshBaker makes of the
 * same layout, and that a slightly different layout gets a mesh of its own. The cache bakes
 * through the delegate that NavMeshBaking installs when the test assembly loads.
 */
using System.Numerics;
using EmberTag.LevelTool.Navigation;
using EmberTag.Platform.Navigation;
using static EmberTag.Platform.Tests.Navigation.NavArena;

namespace EmberTag.Platform.Tests.Navigation;

public sealed class NavMeshCacheTests
{
    // Pairs of layouts that differ by as little as a level edit can: each must get its own mesh.
    public static TheoryData<float, float, float> NearLayouts => new()
    {
        { 0f, 0.01f, 0.5f },
        { 3f, 3f, 0.502f },
        { -2.5f, 2.5f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(NearLayouts))]
    public void A_cached_mesh_is_the_one_a_fresh_bake_makes_and_near_layouts_do_not_share_one(float boxX, float otherBoxX, float otherRadius)
    {
        // Both layouts stand on the same floor, so only the box position or the radius tells them
        // apart. In the second row the boxes are equal too, leaving 0.5 against 0.502.
        WalkableArea[] floors = [Floor(20 + boxX)];
        Vector2[][] first = [Box(new Vector2(boxX, 1), 4, 3, 20)];
        Vector2[][] second = [Box(new Vector2(otherBoxX, 1), 4, 3, 20)];

        var warm = NavMeshCache.Find(floors, first, 0.5f)!;
        var again = NavMeshCache.Find(floors, first, 0.5f)!;
        var other = NavMeshCache.Find(floors, second, otherRadius)!;

        // Equal content, but a separate NavMesh object for each call.
        Assert.NotSame(warm, again);
        AssertSame(NavMeshBaker.Bake(floors, first, 0.5f), again);
        AssertSame(NavMeshBaker.Bake(floors, second, otherRadius), other);
    }

    private static void AssertSame(NavMesh expected, NavMesh actual)
    {
        // Counts come first, so the loops below stay within both meshes.
        Assert.Equal(expected.VertexCount, actual.VertexCount);
        Assert.Equal(expected.TriangleCount, actual.TriangleCount);
        for (var v = 0; v < expected.VertexCount; v++)
            Assert.Equal(expected.GetVertex(v), actual.GetVertex(v));
        for (var t = 0; t < expected.TriangleCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(expected.GetTriangleVertex(t, k), actual.GetTriangleVertex(t, k));
                Assert.Equal(expected.GetNeighbour(t, k), actual.GetNeighbour(t, k));
            }
        }
        // Also compares a search, which must give the same status and exactly the same corners.
        List<Vector3> a = [], b = [];
        Assert.Equal(expected.FindPath(new Vector3(-8, 0, -8), new Vector3(8, 0, 8), a), actual.FindPath(new Vector3(-8, 0, -8), new Vector3(8, 0, 8), b));
        Assert.Equal(a, b);
    }
}
