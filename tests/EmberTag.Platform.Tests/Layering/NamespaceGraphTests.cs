using EmberTag.TestSupport;

namespace EmberTag.Platform.Tests.Layering;

public sealed class NamespaceGraphTests
{
    private const string Ring = "EmberTag.Platform.Tests.Layering.Ring";

    [Fact]
    public void Every_way_a_type_can_name_another_counts_as_a_use()
    {
        // Each namespace of the ring uses the next in one way only: base type, interface, property,
        // field, attribute, a call in a method body, a type argument in one, a generic constraint.
        var graph = NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly.Location, Ring);

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal([.. "ABCDEFGHA".Select(n => $"{Ring}.{n}")], cycle);
        Assert.Contains($"{Ring}.F.Note uses {Ring}.G.Tool", graph.DescribeCycles(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_knot_of_namespaces_is_named_once_and_a_layered_graph_has_none()
    {
        var knotted = new NamespaceGraph([("X", "Y"), ("Y", "X"), ("P", "Q"), ("Q", "R"), ("R", "P"), ("R", "Q"), ("Z", "P"), ("Y", "Z")]);
        var layered = new NamespaceGraph([("Top", "Middle"), ("Top", "Floor"), ("Middle", "Floor"), ("Side", "Floor")]);

        string[][] knots = [["P", "Q", "R", "P"], ["X", "Y", "X"]];
        Assert.Equal(knots, knotted.Cycles().Select(c => c.ToArray()).OrderBy(c => c[0], StringComparer.Ordinal));
        Assert.Empty(layered.Cycles());
        Assert.Equal("", layered.DescribeCycles());
    }
}
