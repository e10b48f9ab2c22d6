/*
 * Reads the game and tools assemblies and fails if the namespaces under each root use one another
 * in a cycle.
 */
using EmberTag.TestSupport;

namespace EmberTag.Desktop.Tests.Layering;

public sealed class NamespaceLayeringTests
{
    [Theory]
    [InlineData("embertag.dll", "EmberTag.Desktop")]
    [InlineData("embertag-dev.dll", "EmberTag.DevTools")]
    public void The_namespaces_of_the_program_form_layers_with_no_cycle(string assembly, string root)
    {
        var graph = NamespaceGraph.Read(Path.Combine(AppContext.BaseDirectory, assembly), root);

        // An empty graph has no cycles, so a wrong root would pass without this check.
        Assert.True(graph.Uses.Count > 3, $"{assembly} shows only {graph.Uses.Count} namespaces under {root}");
        Assert.True(graph.Cycles().Count == 0, graph.DescribeCycles());
    }
}
