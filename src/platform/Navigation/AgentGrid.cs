using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Agents binned by planar position into square cells, hashed into a fixed number of buckets, so a
/// search near a point looks only at the agents in the cells around it. Agents are known by their
/// index in the list the grid was filled from; a search marks candidates by index, a superset of
/// those within its reach. Nothing is allocated once the buckets have grown.
/// </summary>
internal sealed class AgentGrid
{
    private const int BucketCount = 1024;
    private readonly List<int>[] _buckets = new List<int>[BucketCount];
    private readonly List<int> _agentBucket = [];
    private float _cellSize = 1f;

    public AgentGrid()
    {
        for (var i = 0; i < BucketCount; i++)
            _buckets[i] = [];
    }

    /// <summary>Bins every agent anew with cells of <paramref name="cellSize"/> metres.</summary>
    public void Fill(List<NavMeshAgent> agents, float cellSize)
    {
        foreach (var bucket in _buckets)
            bucket.Clear();
        _agentBucket.Clear();
        _cellSize = cellSize;
        for (var i = 0; i < agents.Count; i++)
        {
            var bucket = BucketOf(agents[i].PlanarPosition);
            _buckets[bucket].Add(i);
            _agentBucket.Add(bucket);
        }
    }

    /// <summary>Moves agent <paramref name="index"/> to the cell of its new position.</summary>
    public void Moved(int index, Vector2 position)
    {
        var bucket = BucketOf(position);
        var old = _agentBucket[index];
        if (bucket == old)
            return;
        _buckets[old].Remove(index);
        _buckets[bucket].Add(index);
        _agentBucket[index] = bucket;
    }

    /// <summary>
    /// Sets in <paramref name="marks"/> (one bit per agent index, cleared by the caller as it reads
    /// them) the bits of agents above index <paramref name="after"/> that may lie within
    /// <paramref name="reach"/> of <paramref name="center"/>; reading the bits word by word gives
    /// them in ascending index, each once.
    /// </summary>
    public void Near(Vector2 center, float reach, int after, ulong[] marks)
    {
        var x0 = Cell(center.X - reach);
        var x1 = Cell(center.X + reach);
        var z0 = Cell(center.Y - reach);
        var z1 = Cell(center.Y + reach);
        // A reach wider than the buckets go round would visit some twice: every bucket once is enough.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) >= BucketCount)
        {
            foreach (var bucket in _buckets)
                Mark(bucket, after, marks);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
                Mark(_buckets[Hash(x, z)], after, marks);
        }
    }

    private static void Mark(List<int> bucket, int after, ulong[] marks)
    {
        for (var i = 0; i < bucket.Count; i++)
        {
            var index = bucket[i];
            if (index > after)
                marks[index >> 6] |= 1UL << (index & 63);
        }
    }

    private int BucketOf(Vector2 position) => Hash(Cell(position.X), Cell(position.Y));

    private int Cell(float value) => (int)MathF.Floor(Math.Clamp(value / _cellSize, -1e6f, 1e6f));

    private static int Hash(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) % BucketCount);
}
