/*
 * Checks that a batch kept from frame to frame rewrites only the items that changed, yet holds the
 * same vertices and indices as one packed from nothing. Frames are written as short strings, which
 * Item turns into spheres and Pack feeds to the batch. ListChunks stands in as the target and
 * records each write, so the tests can compare both the final contents and the work done.
 */
using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class BatchPackingTests
{
    /// <summary>
    /// The two detail levels differ in vertex count, so switching an item between them shifts what
    /// is packed after it.
    /// </summary>
    private static readonly Primitive[] Fine = Primitive.BuildAll(16, 8);
    private static readonly Primitive[] Coarse = Primitive.BuildAll(8, 4);

    // Room for two fine spheres a chunk, so the cases cross chunk ends.
    private static readonly int Capacity = 2 * Fine[(int)MeshShape.Sphere].Positions.Length + 10;

    // A frame is its items in order: a letter names an item (its colour's red channel), and a mark
    // after it changes it: '>' moved, '*' recoloured, '+' grown, '~' drawn at the coarse detail,
    // '0' squashed flat (a matrix with no inverse, which is left out).
    [Theory]
    [InlineData("a b c", "a b c", "")]
    [InlineData("a b c", "a b> c", "b-")]
    [InlineData("a b c", "a> b c>", "a- c-")]
    [InlineData("a b c", "a b* c", "b")]
    [InlineData("a b c", "a b+ c", "b")]
    [InlineData("a b c", "a x b c", "x b c")]
    [InlineData("a b c d e", "a c d e", "c d e")]
    [InlineData("a b c d e", "a b c d", "")]
    [InlineData("a b c d e", "a b~ c d e", "b c d e")]
    [InlineData("a b c d e", "b c d e", "b c d e")]
    [InlineData("a b c d e", "a b c d e f g", "f g")]
    [InlineData("a b c", "a b0 c", "c")]
    [InlineData("a b0 c", "a b c", "b c")]
    [InlineData("a b c d", "", "")]
    public void A_retained_batch_writes_only_what_changed_and_ends_up_packed_as_a_fresh_one(string first, string second, string written)
    {
        var retained = new ListChunks(Capacity);
        var packing = new BatchPacking(retained);
        Pack(packing, first);
        // Drops the writes of the first frame, so that only those caused by the second are
        // compared.
        retained.ForgetWrites();

        Pack(packing, second);

        var fresh = new ListChunks(Capacity);
        Pack(new BatchPacking(fresh), second);
        // An item is rewritten when its place shifts, even if it did not change itself: in "a b0
        // c" the flat b takes no room, so c moves up and is written. Dropping the last item shifts
        // nothing and writes nothing.
        Assert.Equal(fresh.Snapshot().Vertices, retained.Snapshot().Vertices);
        Assert.Equal(fresh.Snapshot().Indices, retained.Snapshot().Indices);
        // A name alone is a full write; with '-', only positions and normals were sent.
        var writes = string.Join(' ', retained.Writes.Select(w => $"{(char)w.Name}{(w.Everything ? "" : "-")}"));
        Assert.Equal(written, writes);
        Assert.Equal(retained.Writes.Count, packing.WrittenCount);
    }

    /// <summary>
    /// Carries one batch through all the frames, so leftovers from a longer or differently packed
    /// frame would show up in a later comparison.
    /// </summary>
    [Fact]
    public void Frames_that_grow_shrink_and_change_in_turn_always_match_a_fresh_packing()
    {
        string[] frames = ["a b c d e", "a b> c d", "a x b> c d e f", "a~ x b c0 d e f", "f e d", "a b c d e f g h", "a b c d e f g h"];
        var retained = new ListChunks(Capacity);
        var packing = new BatchPacking(retained);
        foreach (var frame in frames)
        {
            Pack(packing, frame);
            var fresh = new ListChunks(Capacity);
            Pack(new BatchPacking(fresh), frame);
            Assert.Equal(fresh.Snapshot(), retained.Snapshot(), (x, y) => x.Vertices.SequenceEqual(y.Vertices) && x.Indices.SequenceEqual(y.Indices));
        }
    }

    /// <summary>
    /// A frame is Clear, then an Add for each item in order, then Finish; an empty string gives a
    /// frame with no items.
    /// </summary>
    private static void Pack(BatchPacking packing, string frame)
    {
        packing.Clear();
        foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (shape, item) = Item(token);
            packing.Add(shape, item);
        }
        packing.Finish();
    }

    private static (Primitive Shape, DrawItem Item) Item(string token)
    {
        var name = token[0];
        var marks = token[1..];
        // Items sit 3 apart along X, so "b" is at 3 and "b>" at 3.5. The colour stays the same,
        // which is why a move needs only positions and normals.
        var x = (name - 'a') * 3f + (marks.Contains('>') ? 0.5f : 0f);
        var size = marks.Contains('+') ? 2f : marks.Contains('0') ? 0f : 1f;
        var model = Matrix4x4.CreateScale(1f, size, 1f) * Matrix4x4.CreateTranslation(x, 0, 0);
        // The letter's character code goes in as the red value, and the write log casts it back to
        // a letter.
        var colour = new Vector4(name, marks.Contains('*') ? 0.5f : 1f, 1f, 1f);
        var shape = (marks.Contains('~') ? Coarse : Fine)[(int)MeshShape.Sphere];
        return (shape, new DrawItem(MeshShape.Sphere, model, colour, new Vector4(0, 1, 0.5f, 1)));
    }
}
