using EmberTag.Platform.Timing;

namespace EmberTag.Platform.Scene;

/// <summary>
/// Runs the timed sequences of a world. A sequence's first step runs inside <see cref="Start"/>;
/// later steps run in the frame loop after the updates, once their wait is over. A sequence
/// stops when its component's object is deactivated or destroyed.
/// </summary>
public sealed class SequenceRunner
{
    // Half a microsecond of slack so that waits summed from float frame durations land on time.
    private const double Slack = 5e-7;
    private readonly List<SequenceHandle> _running = [];
    private readonly GameClock _clock;

    internal SequenceRunner(GameClock clock) => _clock = clock;

    /// <summary>Number of sequences waiting to resume.</summary>
    public int Count => _running.Count;

    internal SequenceHandle Start(Component owner, IEnumerator<Wait> steps)
    {
        var handle = new SequenceHandle(owner, steps);
        if (!owner.Object.ActiveInHierarchy || owner.Object.IsDestroyed)
        {
            handle.Stop();
            return handle;
        }
        Advance(handle);
        if (handle.IsRunning)
            _running.Add(handle);
        return handle;
    }

    internal void Resume()
    {
        var now = _clock.TimeAsDouble;
        var frame = _clock.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = _running[i];
            if (!handle.IsRunning)
                continue;
            if (handle.ResumeFrame >= frame || handle.ResumeAt > now + Slack)
                continue;
            Advance(handle);
        }
        _running.RemoveAll(static h => !h.IsRunning);
    }

    internal void StopAllOf(SceneObject obj)
    {
        // By index: stopping runs the sequence's finally blocks, which may start another.
        for (var i = 0; i < _running.Count; i++)
        {
            var handle = _running[i];
            if (handle.IsRunning && IsOnOrUnder(handle.Owner.Object, obj))
                handle.Stop();
        }
    }

    private static bool IsOnOrUnder(SceneObject candidate, SceneObject root)
    {
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == root)
                return true;
        }
        return false;
    }

    private void Advance(SequenceHandle handle)
    {
        if (!handle.Steps.MoveNext())
        {
            handle.Stop();
            return;
        }
        // A stop from inside the step itself wins over its wait.
        if (!handle.IsRunning)
            return;
        var wait = handle.Steps.Current;
        handle.ResumeFrame = _clock.FrameCount;
        handle.ResumeAt = wait.IsFrame ? _clock.TimeAsDouble : _clock.TimeAsDouble + wait.Seconds;
    }
}
