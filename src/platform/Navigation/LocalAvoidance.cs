using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Keeps agents from walking through each other: first each agent bends its desired velocity away
/// from a predicted meeting, then any overlap left after moving is pushed apart. Both passes read
/// only last frame's velocities and go through the agents in list order, so a run repeats exactly.
/// <para>With many agents, each looks only at those an <see cref="AgentGrid"/> finds near it, still in
/// list order; the others would have added nothing, so every result is the same to the bit.</para>
/// </summary>
internal sealed class LocalAvoidance
{
    private const float Horizon = 1f;
    private const float Margin = 0.05f;
    private const float Gain = 2f;
    // Room an agent may be pushed during its own pairs before its neighbours are looked up again.
    private const float Slack = 0.5f;
    private const float Pad = 0.01f;

    private readonly AgentGrid _grid = new();
    private ulong[] _marks = [];
    private float[] _speeds = [];

    /// <summary>From this many agents on, the grid is used; fewer are cheaper compared pair by pair.</summary>
    public int GridFrom { get; set; } = 24;

    /// <summary>Bends every agent's <see cref="NavMeshAgent.Desired"/> velocity around the others.</summary>
    public void Steer(List<NavMeshAgent> agents)
    {
        if (agents.Count < GridFrom)
        {
            for (var i = 0; i < agents.Count; i++)
                SteerByPairs(agents, i);
            return;
        }
        Prepare(agents.Count);
        var widest = 0f;
        var fastest = 0f;
        var quickest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            widest = MathF.Max(widest, agent.Radius);
            _speeds[i] = agent.PlanarVelocity.Length();
            fastest = MathF.Max(fastest, _speeds[i]);
            quickest = MathF.Max(quickest, agent.Desired.Length());
        }
        // Cells about half the widest reach: a search looks at a handful of them.
        var widestReach = 2 * widest + Margin + (quickest + fastest) * Horizon;
        _grid.Fill(agents, MathF.Max(widestReach * 0.5f, 0.5f));
        for (var i = 0; i < agents.Count; i++)
        {
            var me = agents[i];
            var desired = me.Desired;
            var speed = desired.Length();
            if (speed < 1e-3f)
                continue;
            var steer = Vector2.Zero;
            var position = me.PlanarPosition;
            // Away gives nothing beyond both radii, the margin and a second of closing speed.
            var reach = me.Radius + widest + Margin + (speed + fastest) * Horizon;
            _grid.Near(position, reach * (1 + Pad) + Pad, -1, _marks);
            for (var word = 0; word < _marks.Length; word++)
            {
                var bits = _marks[word];
                if (bits == 0)
                    continue;
                _marks[word] = 0;
                while (bits != 0)
                {
                    var j = (word << 6) + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    if (j == i)
                        continue;
                    var other = agents[j];
                    var bound = me.Radius + other.Radius + Margin + (speed + _speeds[j]) * Horizon;
                    if ((other.PlanarPosition - position).LengthSquared() > bound * bound * (1 + Pad))
                        continue;
                    steer += Away(me, other, desired, speed);
                }
            }
            Bend(me, desired, speed, steer);
        }
    }

    /// <summary>Pushes overlapping pairs apart; the less important agent takes the larger share.</summary>
    public void Separate(List<NavMeshAgent> agents)
    {
        if (agents.Count < GridFrom)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                for (var j = i + 1; j < agents.Count; j++)
                    Part(agents[i], agents[j]);
            }
            return;
        }
        Prepare(agents.Count);
        var widest = 0f;
        foreach (var agent in agents)
            widest = MathF.Max(widest, agent.Radius);
        _grid.Fill(agents, MathF.Max(2 * widest, 0.5f));
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var from = a.PlanarPosition;
            // Only this agent and the ones it meets move during its pairs; the rest stay where the
            // search saw them, so the search needs room only for this agent's own pushes.
            _grid.Near(from, (a.Radius + widest + Slack) * (1 + Pad), i, _marks);
            var last = i;
            var strayed = false;
            for (var word = 0; word < _marks.Length; word++)
            {
                var bits = _marks[word];
                if (bits == 0)
                    continue;
                _marks[word] = 0;
                while (bits != 0 && !strayed)
                {
                    var j = (word << 6) + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    if (Vector2.Distance(a.PlanarPosition, from) > Slack)
                    {
                        strayed = true;
                        break;
                    }
                    PartAndRebin(agents, i, j);
                    last = j;
                }
            }
            if (!strayed && Vector2.Distance(a.PlanarPosition, from) <= Slack)
                continue;
            // Pushed further than the search allowed for: the rest of its pairs one by one.
            for (var j = last + 1; j < agents.Count; j++)
                PartAndRebin(agents, i, j);
        }
    }

    private void Prepare(int count)
    {
        var words = (count + 63) >> 6;
        if (_marks.Length < words)
            _marks = new ulong[words];
        if (_speeds.Length < count)
            _speeds = new float[count];
    }

    private void PartAndRebin(List<NavMeshAgent> agents, int i, int j)
    {
        Part(agents[i], agents[j]);
        _grid.Moved(i, agents[i].PlanarPosition);
        _grid.Moved(j, agents[j].PlanarPosition);
    }

    private static void SteerByPairs(List<NavMeshAgent> agents, int i)
    {
        var me = agents[i];
        var desired = me.Desired;
        var speed = desired.Length();
        if (speed < 1e-3f)
            return;
        var steer = Vector2.Zero;
        for (var j = 0; j < agents.Count; j++)
        {
            if (j != i)
                steer += Away(me, agents[j], desired, speed);
        }
        Bend(me, desired, speed, steer);
    }

    private static void Bend(NavMeshAgent me, Vector2 desired, float speed, Vector2 steer)
    {
        if (steer == Vector2.Zero)
            return;
        var bent = desired + steer;
        var length = bent.Length();
        me.Desired = length > speed ? bent * (speed / length) : bent;
    }

    private static void Part(NavMeshAgent a, NavMeshAgent b)
    {
        var reach = a.Radius + b.Radius;
        var d = b.PlanarPosition - a.PlanarPosition;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach)
            return;
        var distance = MathF.Sqrt(distanceSquared);
        // Two agents on the same spot part along a fixed direction, so runs stay repeatable.
        var normal = distance > 1e-4f ? d / distance : Vector2.UnitX;
        var overlap = reach - distance;
        var shareOfA = Share(a, b);
        var movedA = a.Push(-normal * (overlap * shareOfA));
        var leftOver = overlap - Vector2.Dot(movedA, -normal);
        var movedB = b.Push(normal * leftOver);
        var stillLeft = leftOver - Vector2.Dot(movedB, normal);
        if (stillLeft > 1e-4f)
            a.Push(-normal * stillLeft);
    }

    private static Vector2 Away(NavMeshAgent me, NavMeshAgent other, Vector2 desired, float speed)
    {
        var d = other.PlanarPosition - me.PlanarPosition;
        var reach = me.Radius + other.Radius + Margin;
        var relative = desired - other.PlanarVelocity;
        var distance = d.Length();
        if (distance > reach + relative.Length() * Horizon)
            return Vector2.Zero;
        var weight = Weight(me, other);
        if (distance < reach)
        {
            // Already touching: lean away, harder the deeper the contact.
            var outward = distance > 1e-4f ? -d / distance : Flat.RightOf(desired / speed);
            return outward * (speed * weight * (1 - distance / reach));
        }
        var closing = relative.LengthSquared();
        if (closing < 1e-6f)
            return Vector2.Zero;
        var time = Vector2.Dot(d, relative) / closing;
        if (time <= 0 || time > Horizon)
            return Vector2.Zero;
        var miss = d - relative * time;
        var missDistance = miss.Length();
        if (missDistance >= reach)
            return Vector2.Zero;
        // Head on, both keep to their right and pass each other.
        var side = missDistance > 1e-3f ? -miss / missDistance : Flat.RightOf(desired / speed);
        var urgency = (1 - time / Horizon) * (1 - missDistance / reach);
        return side * (speed * weight * urgency * Gain);
    }

    /// <summary>How strongly <paramref name="me"/> gives way to <paramref name="other"/>.</summary>
    private static float Weight(NavMeshAgent me, NavMeshAgent other) =>
        me.AvoidancePriority > other.AvoidancePriority ? 1f : me.AvoidancePriority == other.AvoidancePriority ? 0.5f : 0.25f;

    /// <summary>The part of an overlap that <paramref name="a"/> moves out of.</summary>
    private static float Share(NavMeshAgent a, NavMeshAgent b) =>
        a.AvoidancePriority > b.AvoidancePriority ? 0.85f : a.AvoidancePriority == b.AvoidancePriority ? 0.5f : 0.15f;
}
