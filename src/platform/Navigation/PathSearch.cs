using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// A* over the triangles of one mesh, then string pulling through the crossed edges. Every buffer is
/// sized once for the mesh, and a stamp per search stands in for clearing them.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly Vector2[] _entry;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly int[] _chain;
    private readonly Vector3[] _left;
    private readonly Vector3[] _right;
    private int _heapCount;
    private int _stamp;

    public PathSearch(NavMesh mesh)
    {
        _mesh = mesh;
        var n = mesh.TriangleCount;
        _cost = new float[n];
        _parent = new int[n];
        _entry = new Vector2[n];
        _seen = new int[n];
        _closed = new int[n];
        // Each triangle is closed once and then offers at most three improvements.
        _heap = new int[3 * n + 1];
        _heapKey = new float[3 * n + 1];
        _chain = new int[n];
        _left = new Vector3[n + 1];
        _right = new Vector3[n + 1];
    }

    /// <summary>Fills <paramref name="corners"/> with the path from start to end; both points lie in their triangles.</summary>
    public void Run(int startTriangle, Vector2 start, int endTriangle, Vector2 end, List<Vector3> corners)
    {
        var start3 = Flat.At(start, _mesh.HeightAt(startTriangle, start));
        var end3 = Flat.At(end, _mesh.HeightAt(endTriangle, end));
        if (startTriangle == endTriangle || _mesh.CanWalkStraight(start, startTriangle, end))
        {
            // Open floor between the two: no search, and the path is exactly the straight line.
            corners.Add(start3);
            if (Vector2.DistanceSquared(start, end) > 1e-10f)
                corners.Add(end3);
            return;
        }
        var count = Search(startTriangle, start, endTriangle, end);
        if (count == 0)
        {
            // Same island by construction, so this only happens on a malformed mesh: stay put.
            corners.Add(start3);
            return;
        }
        _left[0] = _right[0] = start3;
        for (var i = 1; i < count; i++)
            Portal(_chain[i - 1], _chain[i], out _left[i], out _right[i]);
        _left[count] = _right[count] = end3;
        Funnel(count + 1, corners);
    }

    private int Search(int startTriangle, Vector2 start, int goal, Vector2 end)
    {
        var stamp = ++_stamp;
        _heapCount = 0;
        _seen[startTriangle] = stamp;
        _cost[startTriangle] = 0;
        _parent[startTriangle] = -1;
        _entry[startTriangle] = start;
        Push(startTriangle, Vector2.Distance(start, end));
        var found = false;
        while (_heapCount > 0)
        {
            var t = Pop();
            if (_closed[t] == stamp)
                continue;
            _closed[t] = stamp;
            if (t == goal)
            {
                found = true;
                break;
            }
            for (var k = 0; k < 3; k++)
            {
                var n = _mesh.GetNeighbour(t, k);
                if (n < 0 || _closed[n] == stamp)
                    continue;
                // Crossing points at edge midpoints: cheap, and the funnel straightens the result.
                var mid = (_mesh.Point(t, k) + _mesh.Point(t, k == 2 ? 0 : k + 1)) * 0.5f;
                var cost = _cost[t] + Vector2.Distance(_entry[t], mid);
                if (_seen[n] == stamp && cost >= _cost[n])
                    continue;
                _seen[n] = stamp;
                _cost[n] = cost;
                _parent[n] = t;
                _entry[n] = mid;
                Push(n, cost + Vector2.Distance(mid, end));
            }
        }
        if (!found)
            return 0;
        var length = 0;
        for (var t = goal; t >= 0; t = _parent[t])
            _chain[length++] = t;
        Array.Reverse(_chain, 0, length);
        return length;
    }

    /// <summary>The edge from triangle <paramref name="from"/> into <paramref name="to"/>, as seen by a walker crossing it.</summary>
    private void Portal(int from, int to, out Vector3 left, out Vector3 right)
    {
        for (var k = 0; k < 3; k++)
        {
            if (_mesh.GetNeighbour(from, k) != to)
                continue;
            // Counter-clockwise winding puts the inside on the left of corner k → k+1, so leaving
            // through that edge has corner k on the walker's right.
            right = _mesh.Corner(from, k);
            left = _mesh.Corner(from, k == 2 ? 0 : k + 1);
            return;
        }
        throw new InvalidOperationException("Consecutive path triangles do not share an edge.");
    }

    /// <summary>The simple stupid funnel: tighten both sides portal by portal, emit a corner when they cross.</summary>
    private void Funnel(int portals, List<Vector3> corners)
    {
        var apex = _left[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (var i = 1; i < portals; i++)
        {
            var l = _left[i];
            var r = _right[i];
            var a = Flat.Of(apex);
            if (Flat.Cross(a, Flat.Of(right), Flat.Of(r)) >= 0)
            {
                if (apex == right || Flat.Cross(a, Flat.Of(left), Flat.Of(r)) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Flat.Cross(a, Flat.Of(left), Flat.Of(l)) <= 0)
            {
                if (apex == left || Flat.Cross(a, Flat.Of(right), Flat.Of(l)) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, _left[portals - 1]);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (Vector2.DistanceSquared(Flat.Of(corners[^1]), Flat.Of(p)) > 1e-10f)
            corners.Add(p);
    }

    private void Push(int triangle, float key)
    {
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
                break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = triangle;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = --_heapCount;
        var item = _heap[last];
        var key = _heapKey[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last)
                break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child])
                child++;
            if (_heapKey[child] >= key)
                break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = item;
        _heapKey[i] = key;
        return top;
    }
}
