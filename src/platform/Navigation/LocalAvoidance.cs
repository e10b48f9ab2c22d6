using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Keeps agents from walking through each other: first each agent bends its desired velocity away
/// from a predicted meeting, then any overlap left after moving is pushed apart. Both passes read
/// only last frame's velocities and go through the agents in list order, so a run repeats exactly.
/// </summary>
internal static class LocalAvoidance
{
    private const float Horizon = 1f;
    private const float Margin = 0.05f;
    private const float Gain = 2f;

    /// <summary>Bends every agent's <see cref="NavMeshAgent.Desired"/> velocity around the others.</summary>
    public static void Steer(List<NavMeshAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var me = agents[i];
            var desired = me.Desired;
            var speed = desired.Length();
            if (speed < 1e-3f)
                continue;
            var steer = Vector2.Zero;
            for (var j = 0; j < agents.Count; j++)
            {
                if (j != i)
                    steer += Away(me, agents[j], desired, speed);
            }
            if (steer == Vector2.Zero)
                continue;
            var bent = desired + steer;
            var length = bent.Length();
            me.Desired = length > speed ? bent * (speed / length) : bent;
        }
    }

    /// <summary>Pushes overlapping pairs apart; the less important agent takes the larger share.</summary>
    public static void Separate(List<NavMeshAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                var a = agents[i];
                var b = agents[j];
                var reach = a.Radius + b.Radius;
                var d = b.PlanarPosition - a.PlanarPosition;
                var distanceSquared = d.LengthSquared();
                if (distanceSquared >= reach * reach)
                    continue;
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
        }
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
