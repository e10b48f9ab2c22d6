using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// Finds which colliders touch a trigger volume at each fixed step and reports the contacts that
/// began and ended since the last one, in registration order: every ended contact first, then
/// every new one. A pair is reported to both objects, the earlier registered collider's first.
/// </summary>
internal sealed class TriggerContacts
{
    // Sized for a level's contacts from the start, so a busy step in play does not grow them.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<TriggerPair> _ended = new(64);
    private readonly List<TriggerPair> _begun = new(64);
    private List<TriggerPair> _previous = new(256);
    private List<TriggerPair> _current = new(256);
    // The narrow-phase answers of the last step and of this one, for pairs of which neither side
    // had been posed since the step before: most such pairs (a coin resting on the floor, a zone
    // around a wall) stay still, and their answer is read back instead of being worked out again.
    // Pairs with a side that moved are neither looked up nor kept, so a crowd on the move pays
    // nothing for this. Only last step's answers are kept: a pair that is not tested, or moves,
    // for one step is forgotten at once.
    private Dictionary<long, TouchRecord> _touchedBefore = new(1024);
    private Dictionary<long, TouchRecord> _touchedNow = new(1024);

    private int _step;

    /// <summary>Finds and reports this step's contacts; <paramref name="step"/> counts the steps, as the proxies' poses are stamped.</summary>
    public void Step(List<ColliderProxy> proxies, LayeredTrees tree, int step)
    {
        _step = step;
        (_touchedBefore, _touchedNow) = (_touchedNow, _touchedBefore);
        _touchedNow.Clear();
        FindOverlaps(proxies, tree);
        Compare();
        DeliverEnded();
        DeliverBegun();
        (_previous, _current) = (_current, _previous);
    }

    private void FindOverlaps(List<ColliderProxy> proxies, LayeredTrees tree)
    {
        _current.Clear();
        for (var i = 0; i < proxies.Count; i++)
        {
            var trigger = proxies[i];
            if (!trigger.TakesPart || !trigger.Collider.IsTrigger)
                continue;
            var box = trigger.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box, ~0);
            foreach (var candidate in _candidates)
            {
                var other = (ColliderProxy)candidate;
                if (other == trigger || !other.TakesPart || other.Collider.Object == trigger.Collider.Object)
                    continue;
                // Two triggers meet once: from the side of the one registered first.
                if (other.Collider.IsTrigger && other.Sequence < trigger.Sequence)
                    continue;
                var otherBox = other.WorldBoundingBox;
                if (JBoundingBox.Disjoint(box, otherBox))
                    continue;
                var (first, second) = trigger.Sequence < other.Sequence ? (trigger, other) : (other, trigger);
                var pair = new TriggerPair(first, second);
                if (Touch(pair))
                    _current.Add(pair);
            }
        }
        _current.Sort(RegistrationOrder.Pairs);
    }

    private bool Touch(in TriggerPair pair)
    {
        var first = pair.First;
        var second = pair.Second;
        if (first.PosedFor == _step || second.PosedFor == _step)
            return Overlap(first, second);
        // A pose count changes whenever the shape, its place or its taking part could have, so
        // an answer found for the same counts is the answer the test would give now.
        if (_touchedBefore.TryGetValue(pair.Key, out var known)
            && known.FirstPose == first.PoseVersion && known.SecondPose == second.PoseVersion)
        {
            _touchedNow[pair.Key] = known;
            return known.Touching;
        }
        var touching = Overlap(first, second);
        _touchedNow[pair.Key] = new TouchRecord(first.PoseVersion, second.PoseVersion, touching);
        return touching;
    }

    private static bool Overlap(ColliderProxy first, ColliderProxy second)
    {
        // Always in registration order, so the answer never depends on which side asked.
        var a = first.Shape;
        var b = second.Shape;
        var identity = JQuaternion.Identity;
        var positionA = first.Position;
        var positionB = second.Position;
        return NarrowPhase.Overlap(a, b, identity, identity, positionA, positionB);
    }

    private void Compare()
    {
        _ended.Clear();
        _begun.Clear();
        int i = 0, j = 0;
        while (i < _previous.Count || j < _current.Count)
        {
            if (j == _current.Count || (i < _previous.Count && _previous[i].Key < _current[j].Key))
                _ended.Add(_previous[i++]);
            else if (i == _previous.Count || _current[j].Key < _previous[i].Key)
                _begun.Add(_current[j++]);
            else
            {
                i++;
                j++;
            }
        }
    }

    private void DeliverEnded()
    {
        foreach (var pair in _ended)
        {
            // A collider that went away (disabled, deactivated, destroyed) ends its contacts silently.
            if (!pair.First.IsLive || !pair.Second.IsLive)
                continue;
            TriggerReceiver.SendTriggerExit(pair.First.Collider.Object, pair.Second.Collider);
            TriggerReceiver.SendTriggerExit(pair.Second.Collider.Object, pair.First.Collider);
        }
    }

    private static int IndexOf(List<TriggerPair> sorted, long key)
    {
        int low = 0, high = sorted.Count - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (sorted[middle].Key < key)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private void DeliverBegun()
    {
        foreach (var pair in _begun)
        {
            if (pair.First.IsLive && pair.Second.IsLive)
            {
                TriggerReceiver.SendTriggerEnter(pair.First.Collider.Object, pair.Second.Collider);
                TriggerReceiver.SendTriggerEnter(pair.Second.Collider.Object, pair.First.Collider);
                continue;
            }
            // An earlier contact of this step took a side away (a coin picked up by another of the
            // player's colliders): forget the pair, so it begins afresh if that side comes back.
            _current.RemoveAt(IndexOf(_current, pair.Key));
        }
    }
}
