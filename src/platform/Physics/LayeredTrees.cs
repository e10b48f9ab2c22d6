using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// The broad phase, one tree per physics layer: a search for one layer (a gorilla looking for lava
/// ones, say) walks only that layer's colliders. A proxy lives in the tree of its object's layer as
/// of its last pose, and moves when posed after a change of layer.
/// </summary>
internal sealed class LayeredTrees
{
    private readonly DynamicTree?[] _trees = new DynamicTree?[32];
    private readonly List<int> _layers = new(32);

    public void Add(ColliderProxy proxy)
    {
        var layer = proxy.Collider.Object.Layer;
        TreeOf(layer).AddProxy(proxy, active: false);
        proxy.TreeLayer = layer;
    }

    public void Remove(ColliderProxy proxy) => _trees[proxy.TreeLayer]!.RemoveProxy(proxy);

    /// <summary>Brings a proxy just posed up to date in its tree, moving it if its object changed layer.</summary>
    public void Update(ColliderProxy proxy)
    {
        if (proxy.Collider.Object.Layer == proxy.TreeLayer)
        {
            _trees[proxy.TreeLayer]!.Update(proxy);
            return;
        }
        Remove(proxy);
        Add(proxy);
    }

    /// <summary>Adds to <paramref name="into"/> the proxies of the layers in <paramref name="layerMask"/> whose boxes may meet <paramref name="box"/>, in no set order.</summary>
    public void Query(List<IDynamicTreeProxy> into, in JBoundingBox box, int layerMask)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if ((layerMask & (1 << layer)) != 0)
                _trees[layer]!.Query(into, box);
        }
    }

    private DynamicTree TreeOf(int layer)
    {
        if (_trees[layer] is { } known)
            return known;
        var made = new DynamicTree(static (_, _) => false);
        _trees[layer] = made;
        _layers.Add(layer);
        return made;
    }
}
