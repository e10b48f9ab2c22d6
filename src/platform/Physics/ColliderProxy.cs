using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A collider's entry in the broad phase: its shape posed in the world as of the last refresh,
/// and whether it takes part at all.
/// </summary>
internal sealed class ColliderProxy(Collider collider, int sequence) : IDynamicTreeProxy
{
    private JBoundingBox _box;

    public Collider Collider { get; } = collider;

    /// <summary>Registration number: the stable order of contacts and query results.</summary>
    public int Sequence { get; } = sequence;

    /// <summary>False once the collider has left the world.</summary>
    public bool IsRegistered { get; set; } = true;

    /// <summary>Whether the collider took part at the last refresh.</summary>
    public bool TakesPart { get; private set; }

    public PosedShape Shape { get; private set; }

    public JVector Position { get; private set; }

    public JBoundingBox WorldBoundingBox => _box;

    public JVector Velocity => JVector.Zero;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    /// <summary>True when the collider is still there and in play now, whatever the last refresh saw.</summary>
    public bool IsLive => IsRegistered && Collider.IsActiveAndEnabled && !Collider.Object.IsDestroyRequested;

    public void Refresh()
    {
        TakesPart = IsLive;
        if (!TakesPart)
            return;
        Collider.GetPose(out var position, out var linear);
        Shape = new PosedShape(Collider.Shape, linear);
        Position = position;
        var reach = Collider.Reach(linear);
        _box = new JBoundingBox(position - reach, position + reach);
    }
}
