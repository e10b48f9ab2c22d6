using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// The collide-and-slide behind <see cref="CharacterController.Move"/>: push the capsule out of
/// anything it starts in, sweep it along the displacement, stop a skin short of the first solid
/// it meets and carry on with what is left of the displacement along that surface, then push it
/// out once more so it never ends a move inside a solid.
/// <para>Something that moved into the capsule (another gorilla walking into it) pushes it along,
/// but never into the scenery: when the two push from opposite sides, the scenery the capsule
/// was clear of wins, and what is left overlapping the capsule does not block it until the two
/// are apart, so a gorilla pinned into a corner can always walk out.</para>
/// <para>A move also reports the first collider with a <see cref="Collider.Repel"/> that stopped
/// it, so that the controller can tell a push that goes on against the same one.</para>
/// </summary>
internal sealed class CharacterMotor(PhysicsWorld physics)
{
    private const int MaxSlides = 4;
    private const int MaxPushes = 4;
    private const float EpaThreshold = 0.01f;
    private const float Tiny = 1e-6f;

    private readonly List<ColliderProxy> _obstacles = new(64);
    // What the capsule was inside when the move began, and what it is still inside after the first push-out.
    private readonly List<ColliderProxy> _intruders = new(8);
    private readonly List<ColliderProxy> _passable = new(8);
    private CharacterController? _controller;
    private float _skin;
    private float _groundCosine;
    private CollisionFlags _flags;
    private ColliderProxy? _repelling;
    private ColliderProxy? _hitBy;

    /// <summary>Works out the move and returns the displacement the controller may make.</summary>
    public Vector3 Move(CharacterController controller, Vector3 displacement, out CollisionFlags flags) =>
        Move(controller, displacement, out flags, out _);

    /// <summary>
    /// Works out the move and returns the displacement the controller may make, with the first
    /// collider with a <see cref="Collider.Repel"/> that stopped it, or null.
    /// </summary>
    public Vector3 Move(CharacterController controller, Vector3 displacement, out CollisionFlags flags, out Collider? repelledBy)
    {
        _repelling = null;
        physics.Refresh();
        controller.GetPose(out var start, out _);
        _controller = controller;
        _skin = MathF.Max(controller.SkinWidth, ShapeMath.MinimumExtent);
        _groundCosine = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f));
        _flags = CollisionFlags.None;

        var position = start;
        _intruders.Clear();
        _passable.Clear();
        if (!PushOut(ref position, recordIntruders: true))
            FindPenetrated(position, _passable);
        Slide(ref position, ShapeMath.ToJitter(displacement));
        PushOut(ref position, recordIntruders: false);

        flags = _flags;
        repelledBy = _repelling?.Collider;
        _repelling = null;
        _controller = null;
        _intruders.Clear();
        _passable.Clear();
        return ShapeMath.ToNumerics(position - start);
    }

    private void Slide(ref JVector position, JVector motion)
    {
        Span<JVector> surfaces = stackalloc JVector[MaxSlides];
        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var length = motion.Length();
            if (length <= Tiny)
                return;
            var target = position + motion;
            FindObstacles(position, target);
            if (!FirstHit(position, motion, out var fraction, out var normal))
            {
                position = target;
                return;
            }

            var direction = motion * (1f / length);
            var advance = MathF.Max(0f, fraction * length - _skin);
            if (_hitBy is { Collider.Repel: > 0 } && _repelling is null)
                _repelling = _hitBy;
            position += direction * advance;
            var surface = -normal;
            Classify(surface);

            var rest = Clip(motion - direction * advance, surface);
            for (var k = 0; k < slide; k++)
            {
                if (JVector.Dot(rest, surfaces[k]) >= -Tiny)
                    continue;
                // Caught between two surfaces: only the line along their crease is free.
                var crease = JVector.Cross(surfaces[k], surface);
                if (crease.LengthSquared() <= Tiny)
                {
                    rest = JVector.Zero;
                    break;
                }
                crease = JVector.Normalize(crease);
                rest = crease * JVector.Dot(rest, crease);
                break;
            }
            for (var k = 0; k < slide; k++)
            {
                if (JVector.Dot(rest, surfaces[k]) < -Tiny)
                    rest = JVector.Zero;
            }
            surfaces[slide] = surface;
            motion = rest;
        }
    }

    private bool FirstHit(JVector position, JVector motion, out float fraction, out JVector normal)
    {
        var capsule = _controller!.Capsule;
        var identity = JQuaternion.Identity;
        var still = JVector.Zero;
        fraction = float.MaxValue;
        normal = JVector.Zero;
        _hitBy = null;
        foreach (var obstacle in _obstacles)
        {
            if (_passable.Contains(obstacle))
                continue;
            var shape = obstacle.Shape;
            var at = obstacle.Position;
            // The purely linear sweep: the library's bounded sweep with rotation misjudges a
            // capsule skimming a wide box and reports a miss.
            if (!NarrowPhase.Sweep(capsule, shape, identity, identity, position, at, motion, still,
                    out _, out _, out var n, out var lambda) || lambda > 1f)
                continue;
            if (lambda <= 0f || n.LengthSquared() < 0.5f)
            {
                // Touching already: block here, along the contact as it is now.
                if (!NarrowPhase.Collision(capsule, shape, identity, identity, position, at, out _, out _, out n, out _))
                    continue;
                lambda = 0f;
            }
            // Moving along or away from a surface it touches is free.
            if (JVector.Dot(motion, n) <= Tiny)
                continue;
            if (lambda < fraction)
            {
                fraction = lambda;
                normal = n;
                _hitBy = obstacle;
            }
        }
        return fraction <= 1f;
    }

    // Pushes the capsule out of what it is inside (after the slide, not out of what it may pass);
    // true when it ends inside nothing. When pushes fight (scenery on one side, something that
    // moved in on the other), it is pushed out of the scenery alone, or left where it was.
    private bool PushOut(ref JVector position, bool recordIntruders)
    {
        var from = position;
        for (var pass = 0; pass < MaxPushes; pass++)
        {
            if (!PushPass(ref position, recordIntruders ? null : _passable, record: recordIntruders && pass == 0, from))
                return true;
        }
        if (_intruders.Count == 0 || !Penetrates(position, recordIntruders ? null : _passable))
            return true;
        // The shove cannot be taken: start again from where it was, out of the scenery alone.
        position = from;
        for (var pass = 0; pass < MaxPushes; pass++)
        {
            if (!PushPass(ref position, _intruders, record: false, from))
                return false;
        }
        if (Penetrates(position, _intruders))
            position = from;
        return false;
    }

    // One push out of every obstacle the capsule is inside; false when it was inside none. While
    // recording, an obstacle counts as an intruder only if the capsule was inside it at the start.
    private bool PushPass(ref JVector position, List<ColliderProxy>? skip, bool record, JVector start)
    {
        FindObstacles(position, position);
        var pushed = false;
        foreach (var obstacle in _obstacles)
        {
            if (skip is not null && skip.Contains(obstacle))
                continue;
            if (!Depth(obstacle, position, out var n, out var depth))
                continue;
            if (record && (!pushed || Depth(obstacle, start, out _, out _)))
                _intruders.Add(obstacle);
            // The normal points from the capsule into the obstacle.
            position -= n * (depth + _skin);
            Classify(-n);
            pushed = true;
        }
        return pushed;
    }

    private bool Penetrates(JVector position, List<ColliderProxy>? skip)
    {
        FindObstacles(position, position);
        foreach (var obstacle in _obstacles)
        {
            if (!(skip is not null && skip.Contains(obstacle)) && Depth(obstacle, position, out _, out _))
                return true;
        }
        return false;
    }

    private void FindPenetrated(JVector position, List<ColliderProxy> into)
    {
        FindObstacles(position, position);
        foreach (var obstacle in _obstacles)
        {
            if (Depth(obstacle, position, out _, out _))
                into.Add(obstacle);
        }
    }

    private bool Depth(ColliderProxy obstacle, JVector position, out JVector normal, out float depth)
    {
        var identity = JQuaternion.Identity;
        return NarrowPhase.MprEpa(_controller!.Capsule, obstacle.Shape, identity, identity, position, obstacle.Position,
            out _, out _, out normal, out depth, EpaThreshold) && depth > Tiny;
    }

    private void FindObstacles(JVector from, JVector to)
    {
        var capsule = _controller!.Capsule;
        var radius = capsule.Radius + _skin * 2f;
        var half = new JVector(radius, radius + capsule.Length * 0.5f, radius);
        var box = new JBoundingBox(JVector.Min(from, to) - half, JVector.Max(from, to) + half);
        physics.FindObstacles(box, _controller, _obstacles);
    }

    private void Classify(JVector surface)
    {
        if (surface.Y >= _groundCosine)
            _flags |= CollisionFlags.Below;
        else if (surface.Y <= -_groundCosine)
            _flags |= CollisionFlags.Above;
        else
            _flags |= CollisionFlags.Sides;
    }

    private static JVector Clip(JVector motion, JVector surface)
    {
        var into = JVector.Dot(motion, surface);
        return into < 0f ? motion - surface * into : motion;
    }
}
