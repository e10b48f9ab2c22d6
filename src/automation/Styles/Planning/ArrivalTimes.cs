namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// When someone setting off from a few cells at once gets to every cell of a <see cref="FloorGrid"/>,
/// going round what is not floor, slower through slow-down zones, and (when measured against
/// another's times) only through cells it reaches with time to spare. The arrays are kept between
/// runs.
/// </summary>
internal sealed class ArrivalTimes
{
    private readonly PriorityQueue<int, float> _queue = new();
    private FloorGrid? _grid;

    /// <summary>Seconds to each cell; positive infinity where it is never reached.</summary>
    public float[] Time { get; private set; } = [];

    /// <summary>The cell each cell is reached from, -1 for a starting cell or one not reached.</summary>
    public int[] From { get; private set; } = [];

    /// <summary>Forgets the last run and starts one over <paramref name="grid"/>.</summary>
    public void Start(FloorGrid grid)
    {
        if (!ReferenceEquals(grid, _grid))
        {
            _grid = grid;
            Time = new float[grid.Count];
            From = new int[grid.Count];
        }
        Array.Fill(Time, float.PositiveInfinity);
        Array.Fill(From, -1);
        _queue.Clear();
    }

    /// <summary>Sets off from <paramref name="cell"/> at <paramref name="time"/> (negative: with a head start).</summary>
    public void SetOff(int cell, float time)
    {
        if (cell < 0 || time >= Time[cell])
            return;
        Time[cell] = time;
        From[cell] = -1;
        _queue.Enqueue(cell, time);
    }

    /// <summary>
    /// Spreads at <paramref name="speed"/> units a second, <paramref name="slowCost"/> times as long
    /// through a slow cell and <paramref name="slowAfter"/> seconds more on stepping out of one (the
    /// slow-down lasts a while after a zone); with <paramref name="against"/>, a cell is only entered
    /// when it is reached <paramref name="spare"/> seconds or more before the other. Cells further
    /// than <paramref name="limit"/> seconds off are left unreached.
    /// </summary>
    public void Spread(float speed, float slowCost, float slowAfter, float limit, ArrivalTimes? against = null, float spare = 0)
    {
        var grid = _grid!;
        var perUnit = 1f / MathF.Max(speed, 0.1f);
        var first = grid.FirstStep;
        var steps = grid.Steps;
        var slowCells = grid.Slow;
        var times = Time;
        var from = From;
        var other = against?.Time;
        while (_queue.TryDequeue(out var cell, out var time))
        {
            if (time > times[cell])
                continue;
            var slowHere = slowCells[cell];
            for (var i = first[cell]; i < first[cell + 1]; i++)
            {
                var (to, length) = steps[i];
                var slowThere = slowCells[to];
                var arrival = time + length * perUnit * (slowHere || slowThere ? slowCost : 1f) + (slowHere && !slowThere ? slowAfter : 0f);
                if (arrival >= times[to] || arrival > limit || (other is not null && arrival + spare > other[to]))
                    continue;
                times[to] = arrival;
                from[to] = cell;
                _queue.Enqueue(to, arrival);
            }
        }
    }
}
