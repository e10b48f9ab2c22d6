using System.Runtime.CompilerServices;
using EmberTag.LevelTool.Navigation;
using EmberTag.Platform.Navigation;

namespace EmberTag.Platform.Tests.Navigation;

/// <summary>
/// The fixture levels have layouts of their own and no baked navmeshes, so these tests bake them
/// with the level tool's baker, as the tool does; the shipped levels still read their baked files.
/// </summary>
internal static class NavMeshBaking
{
#pragma warning disable CA2255 // Set once, before any test builds a world.
    [ModuleInitializer]
    internal static void UseTheLevelToolsBaker() => NavMeshCache.Baker = NavMeshBaker.Bake;
#pragma warning restore CA2255
}
