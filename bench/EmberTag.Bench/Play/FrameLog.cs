namespace EmberTag.Bench.Play;

/// <summary>
/// Each timed frame's step time and allocation, kept in buffers grown only between rounds, so
/// recording a frame is two array writes: the measured rounds allocate nothing for it.
/// </summary>
internal sealed class FrameLog
{
    private long[] _ticks = new long[1];
    private long[] _bytes = new long[1];
    private FramePhase[] _phases = new FramePhase[1];
    private readonly List<RoundRecord> _rounds = [];
    private int _count;
    private int _roundStart;

    /// <summary>Frames recorded so far.</summary>
    public int Count => _count;

    /// <summary>The rounds recorded so far.</summary>
    public IReadOnlyList<RoundRecord> Rounds => _rounds;

    /// <summary>Makes room for <paramref name="frames"/> more frames and one more round; call outside the measurement.</summary>
    public void Reserve(int frames)
    {
        var needed = _count + frames;
        if (needed > _ticks.Length)
        {
            var size = Math.Max(needed, 2 * _ticks.Length);
            Array.Resize(ref _ticks, size);
            Array.Resize(ref _bytes, size);
            Array.Resize(ref _phases, size);
        }
        _rounds.Capacity = Math.Max(_rounds.Capacity, _rounds.Count + 1);
    }

    public void BeginRound() => _roundStart = _count;

    /// <summary>Records one frame; past the reserved room the buffers grow, which the round's allocation then shows.</summary>
    public void Add(FramePhase phase, long ticks, long bytes)
    {
        if (_count == _ticks.Length)
            Reserve(_ticks.Length);
        _ticks[_count] = ticks;
        _bytes[_count] = bytes;
        _phases[_count] = phase;
        _count++;
    }

    public void EndRound(bool byTime, int lava, int target) =>
        _rounds.Add(new RoundRecord(_roundStart, _count - _roundStart, byTime, lava, target));

    public long Ticks(int frame) => _ticks[frame];

    public long Bytes(int frame) => _bytes[frame];

    public FramePhase Phase(int frame) => _phases[frame];
}
