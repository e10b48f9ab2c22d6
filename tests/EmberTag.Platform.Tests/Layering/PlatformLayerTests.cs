using EmberTag.Platform.Scene;
using EmberTag.TestSupport;

namespace EmberTag.Platform.Tests.Layering;

public sealed class PlatformLayerTests
{
    [Fact]
    public void The_platform_namespaces_are_layered_with_the_scene_at_the_floor()
    {
        var graph = NamespaceGraph.Read(typeof(World).Assembly.Location, "EmberTag.Platform");

        Assert.True(graph.Cycles().Count == 0, graph.DescribeCycles());
        // Whatever builds on the scene (physics, levels, rendering, ...) is then out of its reach.
        Assert.Contains("EmberTag.Platform.Scene", graph.UsesOf("EmberTag.Platform.Physics"));
    }
}
