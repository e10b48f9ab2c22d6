/*
 * Turns lifecycle calls into log lines through Note, which puts _label in front so that several
 * probes can share one log. Steps does the same for a coroutine.
 */
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Writes every lifecycle call into its world's log as "label:call", so tests can read the order.</summary>
public sealed class Probe : TriggerReceiver
{
    [LevelField] public string _label = "probe";
    [LevelField] public Probe? _peer;
    [LevelField] public SceneTemplate? _spawn;
    [LevelField] public int[] _numbers = [];
    [LevelField] public float _speed;

    /// <summary>
    /// False by default, so per-frame lines appear only in tests that ask for them.
    /// </summary>
    public bool LogUpdates { get; set; }

    private void Note(string call) => World.Log.Line($"{_label}:{call}");

    protected override void OnCreate() => Note("create");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate()
    {
        if (LogUpdates)
            Note("update");
    }

    protected override void OnLateUpdate()
    {
        if (LogUpdates)
            Note("late");
    }

    protected override void OnTriggerEnter(Collider other) => Note("enter");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// An iterator: step0 is logged at the first MoveNext, not when Steps is called. Two waits give
    /// step0, then step1 and step2 with the frame they resumed on.
    /// </summary>
    public IEnumerator<Wait> Steps(params Wait[] waits)
    {
        Note("step0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Note($"step{i + 1}@{World.Clock.FrameCount}");
        }
    }
}
