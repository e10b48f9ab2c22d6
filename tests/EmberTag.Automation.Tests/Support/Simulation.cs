/*
 * Builds a new world for each Run and hands back the report as text, so that tests can compare it
 * raw or parse it with Lines.
 */
using System.Text.Json;
using EmberTag.Automation.Simulation;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Tests.Support;

/// <summary>Runs the simulator in this process over the shipped content and reads its lines back.</summary>
internal static class Simulation
{
    public static string Content => GameWorld.ShippedContent;

    /// <summary>
    /// Without a store the run gets a new MemoryStore; pass one to look at the progress afterwards.
    /// </summary>
    public static string Run(int rounds, int seed, bool idle = false, IKeyValueStore? store = null)
    {
        var world = GameWorld.Create(Content, store ?? new MemoryStore(), new RecordingLog(), seed: seed);
        using var output = new StringWriter();
        new Simulator(world, idle, output).Run(rounds);
        return output.ToString();
    }

    /// <summary>
    /// The documents are not disposed, because the returned elements read from them.
    /// </summary>
    public static List<JsonElement> Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
}
