using System.Numerics;
using EmberTag.Platform.Scene;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// The colliders of a world: trigger contacts at every fixed step and shape queries at any time.
/// Reached through <c>world.GetSystem&lt;PhysicsWorld&gt;()</c>; colliders join it when they are
/// created and leave it when they are destroyed.
/// <para>A collider takes part while it is enabled and its object is active in the hierarchy and
/// not being destroyed. Shapes follow their objects' transforms and layers as they are at each
/// fixed step and at each query.</para>
/// <para>Trigger contacts: after every fixed step, each pair of colliders of different objects in
/// which at least one is a trigger is tested for overlap. A contact that begins sends
/// <see cref="TriggerReceiver.SendTriggerEnter"/> to both objects, each with the other collider; one that
/// ends while both colliders still take part sends <see cref="TriggerReceiver.SendTriggerExit"/> the same
/// way. A collider that stops taking part (disabled, deactivated or destroyed) ends its contacts
/// silently: neither side hears an exit, and if it comes back while still overlapping the contact
/// begins again. Ended contacts are sent before new ones, each list in registration order.
/// An object with several colliders hears of a contact once for each of them.</para>
/// <para>Nothing here allocates per step once its lists have grown to the level's size. To measure
/// it, build a level-sized scene once, then time <see cref="AfterFixedStep"/>, the list overload of
/// <see cref="OverlapSphere(Vector3, float, int, List{Collider})"/> and
/// <see cref="CharacterController.Move"/> under a memory diagnoser: each should report no bytes.</para>
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly List<ColliderProxy> _proxies = [];
    private readonly List<Collider> _colliders = [];
    // Query buffers sized for a level from the start, so a crowded moment in play does not grow them.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<ColliderProxy> _hits = new(256);
    private readonly LayeredTrees _trees = new();
    private readonly TriggerContacts _contacts = new();
    private readonly List<ColliderProxy> _stale = new(256);
    private int _nextSequence;
    // Counts the trigger-contact steps done: a proxy posed since the last one is stamped with it.
    private int _contactSteps;

    /// <summary>Runs before the other systems, so their fixed work sees this step's contacts done.</summary>
    public int Order => -100;

    /// <summary>Every registered collider, in registration order, whether or not it takes part now.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <inheritdoc />
    public void Attach(World world)
    {
    }

    /// <inheritdoc />
    public void AfterFixedStep()
    {
        Refresh();
        _contacts.Step(_proxies, _trees, _contactSteps);
        _contactSteps++;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider, triggers included, that
    /// overlaps the sphere and whose object's layer is in <paramref name="layerMask"/> (bit n for
    /// layer n), in registration order. Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Refresh();
        var extent = MathF.Max(radius, ShapeMath.MinimumExtent);
        var sphere = SupportPrimitives.CreateSphere(extent);
        var position = ShapeMath.ToJitter(center);
        var reach = new JVector(extent);
        var box = new JBoundingBox(position - reach, position + reach);
        var identity = JQuaternion.Identity;

        _candidates.Clear();
        _trees.Query(_candidates, box, layerMask);
        _hits.Clear();
        foreach (var candidate in _candidates)
        {
            var proxy = (ColliderProxy)candidate;
            if (!proxy.TakesPart || (layerMask & (1 << proxy.Collider.Object.Layer)) == 0)
                continue;
            var proxyBox = proxy.WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, proxyBox))
                continue;
            var shape = proxy.Shape;
            var proxyPosition = proxy.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, identity, position, proxyPosition))
                _hits.Add(proxy);
        }
        _hits.Sort(RegistrationOrder.Colliders);

        results.Clear();
        foreach (var hit in _hits)
            results.Add(hit.Collider);
        return results.Count;
    }

    /// <summary>The colliders overlapping the sphere, as <see cref="OverlapSphere(Vector3, float, int, List{Collider})"/> finds them, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, layerMask, results);
        return [.. results];
    }

    internal CharacterMotor Motor => field ??= new CharacterMotor(this);

    internal void Register(Collider collider)
    {
        var proxy = new ColliderProxy(collider, _nextSequence++);
        collider.Proxy = proxy;
        proxy.Refresh(_contactSteps);
        proxy.WatchInto(_stale);
        _proxies.Add(proxy);
        _colliders.Add(collider);
        // Inactive in the tree's own sense: this world moves each proxy itself, when it goes stale.
        _trees.Add(proxy);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Proxy is not { IsRegistered: true } proxy)
            return;
        proxy.IsRegistered = false;
        proxy.WatchInto(null);
        _trees.Remove(proxy);
        _proxies.Remove(proxy);
        _colliders.Remove(collider);
        collider.Proxy = null;
    }

    /// <summary>
    /// Brings every shape to where its object is now. Only what changed is posed again: the proxies
    /// whose transforms or shapes changed since their last pose, and those enabled, disabled,
    /// switched on or off in the hierarchy or asked to be destroyed since.
    /// </summary>
    internal void Refresh()
    {
        for (var i = 0; i < _stale.Count; i++)
        {
            var proxy = _stale[i];
            if (proxy.IsRegistered && proxy.RefreshStale(_contactSteps))
                _trees.Update(proxy);
        }
        _stale.Clear();
    }

    /// <summary>Marks a collider's pose stale after its shape or offset changed.</summary>
    internal static void ShapeChanged(Collider collider) => collider.Proxy?.MarkStale();

    /// <summary>
    /// Fills <paramref name="into"/> with the solid colliders near a box, in registration order:
    /// what a character controller bumps into. Its own object's colliders and those of the objects
    /// under it (a hat, a carried prop) ride along with it and never block it.
    /// </summary>
    internal void FindObstacles(in JBoundingBox box, Collider mover, List<ColliderProxy> into)
    {
        into.Clear();
        _candidates.Clear();
        _trees.Query(_candidates, box, ~0);
        foreach (var candidate in _candidates)
        {
            var proxy = (ColliderProxy)candidate;
            var collider = proxy.Collider;
            if (!proxy.TakesPart || collider.IsTrigger || collider is CharacterController || collider.Transform.IsChildOf(mover.Transform))
                continue;
            var proxyBox = proxy.WorldBoundingBox;
            if (!JBoundingBox.Disjoint(box, proxyBox))
                into.Add(proxy);
        }
        into.Sort(RegistrationOrder.Colliders);
    }
}
