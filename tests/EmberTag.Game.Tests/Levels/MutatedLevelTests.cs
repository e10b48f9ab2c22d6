/*
 * Runs a fixed number of seeded mutations of the fixture's arena.json through a real load and a
 * short stretch of play. For each seed, Mutate produces the damaged bytes and a description of the
 * edits, the bytes overwrite the arena in a temporary content folder, and Play loads and steps it.
 * A level error counts as a clean refusal, while another exception is collected as a fault with
 * its seed. Most mutations edit the parsed JSON tree, and the others damage the raw bytes.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Game.Tests.Levels;

/// <summary>
/// Damaged level files, made by seeded random edits of a small arena: each must either stop with
/// one level error naming the file, or load and play without any other exception.
/// </summary>
public sealed class MutatedLevelTests
{
    /// <summary>
    /// The seeds run from 0 to 299, one damaged level each.
    /// </summary>
    private const int Mutations = 300;
    /// <summary>
    /// At 1/60 s a frame this is 0.75 s of play, so faults that appear only after loading can show
    /// too.
    /// </summary>
    private const int FramesToPlay = 45;

    // Mostly numbers a level could hold (zero, negatives, the edges of the range), some beyond it.
    private static readonly JsonNode[] Replacements =
    [
        1e39, -1e39, 1e7, 2147483648, 2_000_000_000, -1, 0, 0.5, 2, 7, 100, 999999, -999999, 1e-45, -0.001,
        "", new string('x', 5_000), "Lateupdate", true,
    ];

    /// <summary>
    /// Kept as text and parsed at each use, which gives a new node every time. The text null parses
    /// to a C# null, which Replace then writes as a JSON null.
    /// </summary>
    private static readonly string[] Shapes =
    [
        "null", "[]", "{}", """{"ref": "g1"}""", """{"ref": "round"}""", """{"ref": "nobody"}""", """{"template": "fx"}""",
        """{"template": "arena"}""", "[1, 2, 3]", "[null]", """[{"ref": "player"}]""", """{"name": "Stray"}""",
    ];

    [Fact]
    public void Every_mutated_level_is_a_clean_level_error_or_a_level_that_plays()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "fuzz");
        var original = File.ReadAllText(Path.Combine(fixture, "levels", "arena.json"));
        var root = Directory.CreateTempSubdirectory("embertag-mutated-");
        try
        {
            // Copied once for all seeds; afterwards each seed rewrites only arena.json.
            CopyFolder(fixture, root.FullName);
            var file = Path.Combine(root.FullName, "levels", "arena.json");
            var faults = new List<string>();
            var played = 0;
            for (var seed = 0; seed < Mutations; seed++)
            {
                // The seed alone decides the edits, so the seed in a failure message is enough to
                // make the same level again.
                var random = new Random(seed);
                var (bytes, edits) = Mutate(original, random);
                File.WriteAllBytes(file, bytes);
                try
                {
                    Play(root.FullName);
                    played++;
                }
                catch (LevelDataException e) when (e.File == file || e.File.EndsWith("levels.json", StringComparison.Ordinal))
                {
                    // A replacement can be a string of 5,000 characters, so a message that quoted
                    // the value whole would break this limit. A failure here ends the test at
                    // once, because the catch below does not cover exceptions thrown in this one.
                    Assert.True(e.Message.Length < 4_000, $"seed {seed}: an error line of {e.Message.Length} characters");
                }
                catch (Exception e)
                {
                    // Collected instead of thrown, so one run goes through the remaining seeds and
                    // reports how many failed.
                    faults.Add($"seed {seed} ({edits}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }

            Assert.True(faults.Count == 0, $"{faults.Count} mutations failed uncleanly; the first:\n{string.Join("\n", faults.Take(3))}");
            // The edits must leave some levels playable, or the test would only ever see errors.
            Assert.InRange(played, Mutations / 20, Mutations);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void Play(string content)
    {
        // A new store and a fixed world seed leave the level file as the thing that varies between
        // runs.
        var world = GameWorld.Create(content, new MemoryStore(), new RecordingLog(), seed: 7);
        world.LoadLevel(1);
        for (var i = 0; i < FramesToPlay; i++)
            world.Step(1f / 60f);
    }

    private static (byte[] Bytes, string Edits) Mutate(string original, Random random)
    {
        // One mutation in ten works on bytes and may break the JSON syntax itself. The rest edit
        // the tree, so they stay well-formed and reach the checks behind the parser.
        if (random.Next(10) == 0)
            return MutateBytes(Encoding.UTF8.GetBytes(original), random);
        var tree = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var edits = new List<string>();
        // One tree mutation in four gets two edits, and the second works on the result of the
        // first.
        var count = random.Next(4) == 0 ? 2 : 1;
        for (var i = 0; i < count; i++)
            edits.Add(MutateTree(tree, random));
        return (Encoding.UTF8.GetBytes(tree.ToJsonString()), string.Join("; ", edits));
    }

    private static string MutateTree(JsonNode tree, Random random)
    {
        // Gathered again for each edit, since an earlier edit may have taken nodes out of the
        // tree.
        var nodes = new List<JsonNode>();
        Collect(tree, nodes);
        var op = random.Next(6);
        var numbers = nodes.Where(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        // Operations 0 and 1 draw from the numbers only, so about a third of the edits change a
        // number; the other four draw from all nodes.
        var node = op < 2 ? numbers[random.Next(numbers.Count)] : nodes[random.Next(nodes.Count)];
        // Path and parent are read before the edit, because a node that has been replaced or
        // removed no longer knows its place in the tree.
        var path = node.GetPath();
        var parent = node.Parent;
        switch (op)
        {
            case 0 or 1:
                // A JsonNode can have only one parent, so the shared entry is cloned before it
                // goes into the tree.
                Replace(node, Replacements[random.Next(Replacements.Length)].DeepClone());
                return $"{path} = a replacement";
            case 2:
                Replace(node, JsonNode.Parse(Shapes[random.Next(Shapes.Length)]));
                return $"{path} = a shape";
            case 3 when parent is JsonObject o:
                // JsonNode compares by reference here, so this finds the very property picked even
                // if another holds an equal value.
                o.Remove(o.First(p => p.Value == node).Key);
                return $"{path} removed";
            case 3 when parent is JsonArray a:
                a.Remove(node);
                return $"{path} removed";
            case 4 when parent is JsonArray a:
                // The copy goes to the end of the array, which gives two entries with the same
                // content, ids included.
                a.Add(node.DeepClone());
                return $"{path} doubled";
            // Reached by operation 5, and by operation 4 when the parent is an object, where a
            // copy would need a key of its own.
            default:
                // A string from elsewhere in the file: another type name, id or template.
                var strings = nodes.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).ToList();
                Replace(node, strings[random.Next(strings.Count)].DeepClone());
                return $"{path} = another string";
        }
    }

    private static (byte[], string) MutateBytes(byte[] bytes, Random random)
    {
        // Lies between 0 and the last index, so a cut at 0 leaves an empty file and no cut keeps
        // the whole of it.
        var at = random.Next(bytes.Length);
        // The inserted byte is one of seven: 0xFF, which is never valid in UTF-8, or a character
        // that upsets JSON structure, strings or numbers.
        return random.Next(3) switch
        {
            0 => (bytes[..at], $"cut at {at}"),
            1 => ([.. bytes[..at], (byte)"\xff{]\",9-"[random.Next(7)], .. bytes[at..]], $"byte inserted at {at}"),
            _ => ([.. bytes[..at], (byte)random.Next(256), .. bytes[(at + 1)..]], $"byte replaced at {at}"),
        };
    }

    private static void Replace(JsonNode node, JsonNode? with)
    {
        // The node must still be in the tree; one without a parent would be left as it is.
        switch (node.Parent)
        {
            case JsonObject o:
                o[o.First(p => p.Value == node).Key] = with;
                break;
            case JsonArray a:
                a[a.IndexOf(node)] = with;
                break;
        }
    }

    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        // JSON nulls arrive as C# null with no parent to ask for, so they are never picked for an
        // edit.
        if (node is null)
            return;
        // The root is left out because the edits work through a node's parent, but its children
        // are still visited.
        if (node.Parent is not null)
            nodes.Add(node);
        if (node is JsonObject o)
        {
            foreach (var (_, child) in o)
                Collect(child, nodes);
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
                Collect(child, nodes);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // All folders are made first, since File.Copy does not create the one it copies into.
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(source, source.Replace(from, to, StringComparison.Ordinal));
    }
}
