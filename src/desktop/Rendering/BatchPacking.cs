using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Decides where each of a frame's items goes in a retained batch. The frame's items are matched,
/// in order, against the last frame's: an item that has not changed costs a comparison, one that
/// changed but keeps its shape is written again in place (only its positions and normals when it
/// merely moved), and the first item that no longer fits its old place (an added or removed item,
/// another shape or detail) rewinds the batch to there and appends the rest, so the chunks always
/// hold exactly what packing the whole frame from nothing would.
/// </summary>
internal sealed class BatchPacking(IBatchChunks chunks)
{
    private readonly List<Slot> _slots = [];
    private int _filling;
    private bool _rebuilding;

    /// <summary>Items added since the last clear.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Items whose vertices were written since the last clear: the changed, the new and the rewound.</summary>
    public int WrittenCount { get; private set; }

    /// <summary>Starts a frame's items; the last frame's stay until they are matched or replaced.</summary>
    public void Clear()
    {
        ItemCount = 0;
        WrittenCount = 0;
        _rebuilding = false;
    }

    /// <summary>Adds the next item of the frame; an item whose matrix cannot be inverted is left out.</summary>
    public void Add(Primitive shape, in DrawItem item)
    {
        var index = ItemCount;
        var matches = !_rebuilding && index < _slots.Count && _slots[index].Shape == shape;
        if (matches && _slots[index].Item == item)
        {
            ItemCount++;
            return;
        }
        var model = item.Model;
        if (!Matrix4x4.Invert(model, out var inverse))
            return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        if (matches)
        {
            var slot = _slots[index];
            // A part that only moved (an animated limb, a spinning coin) keeps its colour, surface
            // and size, so only its positions and normals change.
            var moved = slot.Item.Color == item.Color && slot.Item.Surface == item.Surface && Scale(slot.Item.Model) == Scale(model);
            chunks.Write(slot.Chunk, shape, model, normalMatrix, item, slot.FirstVertex, everything: !moved);
            _slots[index] = slot with { Item = item };
        }
        else
        {
            if (!_rebuilding)
                RewindTo(index);
            while (_filling < chunks.Count && !chunks.Fits(_filling, shape))
                _filling++;
            if (_filling == chunks.Count)
                chunks.AddChunk();
            _slots.Add(new Slot(shape, item, _filling, chunks.VertexCount(_filling), chunks.IndexCount(_filling)));
            chunks.Append(_filling, shape, model, normalMatrix, item);
        }
        ItemCount++;
        WrittenCount++;
    }

    /// <summary>Ends the frame's items: drops what the last frame had beyond them.</summary>
    public void Finish()
    {
        if (!_rebuilding && ItemCount < _slots.Count)
            RewindTo(ItemCount);
    }

    /// <summary>Forgets every item, as after the chunks were emptied.</summary>
    public void Reset()
    {
        _slots.Clear();
        _filling = 0;
        Clear();
    }

    /// <summary>The part's own axes at world size: the pattern space of its lava veins and pad stripes.</summary>
    public static Vector3 Scale(in Matrix4x4 model) => new(
        new Vector3(model.M11, model.M12, model.M13).Length(),
        new Vector3(model.M21, model.M22, model.M23).Length(),
        new Vector3(model.M31, model.M32, model.M33).Length());

    // Forgets the items from index on, leaving the chunks filled exactly as far as the items before
    // it took them, so appending from here packs the chunks as a rebuild from nothing would.
    private void RewindTo(int index)
    {
        _rebuilding = true;
        _slots.RemoveRange(index, _slots.Count - index);
        var kept = index == 0 ? default : _slots[index - 1];
        _filling = index == 0 ? 0 : kept.Chunk;
        for (var c = _filling + 1; c < chunks.Count; c++)
            chunks.Truncate(c, 0, 0);
        if (_filling < chunks.Count)
        {
            chunks.Truncate(_filling,
                index == 0 ? 0 : kept.FirstVertex + kept.Shape.Positions.Length,
                index == 0 ? 0 : kept.FirstIndex + kept.Shape.Indices.Length);
        }
    }

    /// <summary>Where an item of the last frame lies in the chunks, and what it was.</summary>
    private readonly record struct Slot(Primitive Shape, DrawItem Item, int Chunk, int FirstVertex, int FirstIndex);
}
