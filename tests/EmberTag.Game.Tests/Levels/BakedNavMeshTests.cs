using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Navigation;

namespace EmberTag.Game.Tests.Levels;

/// <summary>
/// Every shipped level's navmesh is baked into content/navmeshes, so a first load skips the bake,
/// and the file holds what a bake makes today. After a change to a level's layout or to the baker,
/// write them again with <c>EMBERTAG_BAKE_NAVMESHES=1 dotnet test --filter BakedNavMeshTests</c>.
/// </summary>
public sealed class BakedNavMeshTests
{
    public static TheoryData<int> PlayableLevels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void A_shipped_level_s_baked_navmesh_is_the_one_a_bake_makes_now(int buildIndex)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, buildIndex));
        var (floors, obstacles, radius) = game.World.GetSystem<NavigationSystem>().BakeInputs();
        if (Environment.GetEnvironmentVariable("EMBERTAG_BAKE_NAVMESHES") is "1")
            NavMeshCache.Store(Path.Combine(SourceContent(), "navmeshes"), floors, obstacles, radius);
        var folder = Path.Combine(game.World.Levels!.ContentRoot, "navmeshes");

        var stored = NavMeshCache.Load(folder, floors, obstacles, radius);

        Assert.True(stored is not null, $"{NavMeshCache.FileFor(folder, floors, obstacles, radius)} is missing or for another layout; bake again as this test's summary says");
        var fresh = NavMeshBaker.Bake(floors, obstacles, radius);
        Assert.Equal(fresh.TriangleCount, stored.TriangleCount);
        Assert.Equal(Enumerable.Range(0, fresh.VertexCount).Select(fresh.GetVertex), Enumerable.Range(0, stored.VertexCount).Select(stored.GetVertex));
        Assert.Equal(Corners(fresh), Corners(stored));
    }

    private static IEnumerable<int> Corners(NavMesh mesh) =>
        Enumerable.Range(0, 3 * mesh.TriangleCount).Select(i => mesh.GetTriangleVertex(i / 3, i % 3));

    private static string SourceContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "EmberTag.sln")))
            folder = folder.Parent;
        return Path.Combine(folder?.FullName ?? throw new InvalidOperationException("No EmberTag.sln above the test's folder."), "content");
    }
}
