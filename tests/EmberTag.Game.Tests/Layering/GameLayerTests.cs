using EmberTag.Game.Flow;
using EmberTag.TestSupport;

namespace EmberTag.Game.Tests.Layering;

public sealed class GameLayerTests
{
    private const string ReadModel = "EmberTag.Game.Reading";

    [Fact]
    public void The_game_namespaces_are_layered_from_the_controller_up_to_the_read_model()
    {
        var graph = NamespaceGraph.Read(typeof(GameManager).Assembly.Location, "EmberTag.Game");

        Assert.True(graph.Cycles().Count == 0, graph.DescribeCycles());
        // Everything in the game hangs off the controller and its events, which need nothing above them.
        Assert.Empty(graph.UsesOf("EmberTag.Game.Flow"));
        // The monitor reads the game for hosts; no part of the game reads it back.
        Assert.Contains(ReadModel, graph.Uses.Keys);
        Assert.All(graph.Uses.Where(u => u.Key != ReadModel), u => Assert.DoesNotContain(ReadModel, u.Value));
    }
}
