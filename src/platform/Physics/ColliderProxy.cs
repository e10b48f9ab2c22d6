using EmberTag.Platform.Scene;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A collider's entry in the broad phase: its shape posed in the world as of the last refresh,
/// and whether it takes part at all.
/// </summary>
internal sealed class ColliderProxy(Collider collider, int sequence) : IDynamicTreeProxy, ITransformListener
{
    private JBoundingBox _box;
    private List<ColliderProxy>? _staleList;

    public Collider Collider { get; } = collider;

    /// <summary>Registration number: the stable order of contacts and query results.</summary>
    public int Sequence { get; } = sequence;

    /// <summary>False once the collider has left the world.</summary>
    public bool IsRegistered { get; set; } = true;

    /// <summary>Whether the collider took part at the last refresh.</summary>
    public bool TakesPart { get; private set; }

    public PosedShape Shape { get; private set; }

    public JVector Position { get; private set; }

    /// <summary>Counts the poses: two reads with the same count saw the same shape at the same place.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>The trigger-contact step whose pose this is: the world's step count when it was last posed.</summary>
    public int PosedFor { get; private set; } = -1;

    public JBoundingBox WorldBoundingBox => _box;

    public JVector Velocity => JVector.Zero;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    /// <summary>The layer whose tree holds this proxy.</summary>
    public int TreeLayer { get; set; }

    /// <summary>True when the collider is still there and in play now, whatever the last refresh saw.</summary>
    public bool IsLive => IsRegistered && Collider.IsActiveAndEnabled && !Collider.Object.IsDestroyRequested;

    /// <summary>True while the pose may differ from the collider's: it has to be posed again before it is read.</summary>
    public bool IsStale { get; private set; }

    /// <summary>Where the proxy puts itself when its pose goes stale; null while it is not in a world.</summary>
    public void WatchInto(List<ColliderProxy>? staleList)
    {
        if (staleList is null)
            Collider.Transform.RemoveListener(this);
        else
            Collider.Transform.AddListener(this);
        _staleList = staleList;
    }

    /// <summary>Marks the pose stale: the collider's shape or offset changed.</summary>
    public void MarkStale()
    {
        if (IsStale || _staleList is null)
            return;
        IsStale = true;
        _staleList.Add(this);
    }

    void ITransformListener.TransformChanged() => MarkStale();

    void ITransformListener.ActivityChanged() => MarkStale();

    /// <summary>Takes part or not as the collider is now, and poses it for contact step <paramref name="step"/>.</summary>
    public void Refresh(int step)
    {
        TakesPart = IsLive;
        if (TakesPart)
            Pose(step);
    }

    /// <summary>
    /// Takes part or not as the collider is now, and poses a stale proxy again if it takes part:
    /// one that comes back into play is always stale, since coming back marks it so. Returns
    /// whether it was posed. <paramref name="step"/> is the trigger-contact step the pose is for.
    /// </summary>
    public bool RefreshStale(int step)
    {
        IsStale = false;
        TakesPart = IsLive;
        if (!TakesPart)
            return false;
        Pose(step);
        return true;
    }

    private void Pose(int step)
    {
        IsStale = false;
        PoseVersion++;
        PosedFor = step;
        Collider.GetPose(out var position, out var linear);
        Shape = new PosedShape(Collider.Shape, linear);
        Position = position;
        var reach = Collider.Reach(linear);
        _box = new JBoundingBox(position - reach, position + reach);
        // Read, so that the transform tells this proxy of its next change.
        _ = Collider.Transform.LocalToWorld;
    }
}
